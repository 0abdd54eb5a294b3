#!/usr/bin/env bash
# The ladder played by the autopilot on several seeds (SEEDS="11 12 13 14 15" by default), one after the other; each
# prints its revives and time, or why it failed (too many revives, a level not won in time, memory that grew).
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Game.Tests -c Release -warnaserror > /dev/null || exit 1
status=0
for seed in ${SEEDS:-11 12 13 14 15}; do
  PELLBROOK_LADDER_SEED="$seed" dotnet test tests/Game.Tests -c Release --no-build \
    --filter "FullyQualifiedName~Autoplay.LadderTests" --logger "console;verbosity=detailed" \
    | grep -v -E "^\[xUnit" | grep -E "levels won|more than|was not won|did not start|grew from|Passed!|Failed!" | cut -c1-220 || status=1
done
exit $status
