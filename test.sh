#!/usr/bin/env bash
# Runs every test; window tests get a virtual display when none is set.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test BlackHole.sln -c Release
fi
exec dotnet test BlackHole.sln -c Release
