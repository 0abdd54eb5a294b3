#!/usr/bin/env bash
# The save fuzz test at full size: FILES damaged saves (100,000 by default) from SEED, loaded through the real store
# and profile. The test command runs the same test with 10,000 files. A failure names the seed of its file;
# FILES=1 SEED=that makes just that file again.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Game.Tests -c Release -warnaserror > /dev/null
PELLBROOK_FUZZ_FILES="${FILES:-100000}" PELLBROOK_FUZZ_SEED="${SEED:-1600000}" \
  dotnet test tests/Game.Tests -c Release --no-build --filter "FullyQualifiedName~Saves.SaveFuzzTests" \
  --logger "console;verbosity=detailed" | grep -E "files from|Test Run|seed [0-9]+:"
