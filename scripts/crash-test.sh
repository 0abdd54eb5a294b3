#!/usr/bin/env bash
# The crash tests at full size, with their figures:
#   a writer killed 1,000 times mid-save (KILLS),
#   two writers on one folder: the second refused by the lock, and with the lock bypassed 1,000 kills (TWO_KILLS),
#   a shopper killed 500 times while buying in the wardrobe and the office (PURCHASE_KILLS).
# The test command runs the same tests with 200, 300 and 240 kills.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Engine.Tests -c Release -warnaserror > /dev/null
dotnet build tests/Game.Tests -c Release -warnaserror > /dev/null
PELLBROOK_CRASH_KILLS="${KILLS:-1000}" PELLBROOK_CRASH_SEED="${SEED:-16}" PELLBROOK_TWO_WRITER_KILLS="${TWO_KILLS:-1000}" \
  dotnet test tests/Engine.Tests -c Release --no-build --filter "FullyQualifiedName~Storage.CrashTests|FullyQualifiedName~Storage.TwoWriterTests" \
  --logger "console;verbosity=detailed" | grep -E "kills \(|kills of two|writers refused|Test Run|seed [0-9]+, kill|lane [0-9]+, kill"
PELLBROOK_PURCHASE_KILLS="${PURCHASE_KILLS:-500}" \
  dotnet test tests/Game.Tests -c Release --no-build --filter "FullyQualifiedName~Saves.PurchaseCrashTests" \
  --logger "console;verbosity=detailed" | grep -E "kills during|Test Run|lane [0-9]+, kill"
