#!/usr/bin/env bash
# Runs every test of the solution; the window tests need a display, so a virtual one is made when none is set.
# It never resets: a server resets when its last client leaves, and refuses the connections made meanwhile,
# so a window opened just as another closed would fail.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test Mirravel.sln --nologo "$@"
fi
exec dotnet test Mirravel.sln --nologo "$@"
