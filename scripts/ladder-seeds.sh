#!/usr/bin/env bash
# The ladder played by the autopilot on several seeds (SEEDS="11 12 13 14 15" by default), one after the other; each
# prints its revives and time, and fails like the test does when the climb needs too many revives.
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Game.Tests -c Release -warnaserror > /dev/null || exit 1
status=0
for seed in ${SEEDS:-11 12 13 14 15}; do
  PELLBROOK_LADDER_SEED="$seed" dotnet test tests/Game.Tests -c Release --no-build \
    --filter "FullyQualifiedName~Autoplay.LadderTests" --logger "console;verbosity=detailed" \
    | grep -E "levels won|more than|Passed!|Failed!" || status=1
done
exit $status
