#!/usr/bin/env bash
# Runs the game in a window (installs the X and OpenGL libraries first on a fresh Debian machine).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh
exec dotnet run --project src/Pellbrook -c Release -- "$@"
