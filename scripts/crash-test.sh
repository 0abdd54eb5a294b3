#!/usr/bin/env bash
# The crash test at full size: kills the saving writer 1,000 times (or KILLS) and prints the figures.
# The test command runs the same test with 200 kills.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Engine.Tests -c Release -warnaserror > /dev/null
PELLBROOK_CRASH_KILLS="${KILLS:-1000}" PELLBROOK_CRASH_SEED="${SEED:-16}" \
  dotnet test tests/Engine.Tests -c Release --no-build --filter "FullyQualifiedName~Storage.CrashTests" \
  --logger "console;verbosity=detailed" | grep -E "kills \(|Test Run|seed [0-9]+, kill"
