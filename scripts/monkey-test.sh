#!/usr/bin/env bash
# The monkey test at full length: a minute of random keys, clicks, drags and resizes in each scene (MONKEY_FRAMES
# frames a scene, 3600 by default), under a virtual screen. Prints the test runner's totals.
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh || exit 1
dotnet build tests/Desktop.Tests -c Release -warnaserror > /dev/null || exit 1
MONKEY_FRAMES="${MONKEY_FRAMES:-3600}" xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test tests/Desktop.Tests -c Release --no-build --filter "FullyQualifiedName~MonkeyWindowTests" 2>&1 | grep -v '^ALSA'
