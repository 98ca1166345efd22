#!/usr/bin/env bash
# Builds the code and the shipped content, then opens the app. See --help for the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
echo "Building Plotwyn (the first time takes a minute or so)..." >&2
log=$(dotnet publish "$root/src/desktop" --configuration Release --verbosity quiet --nologo) || { echo "$log" >&2; exit 1; }
exec dotnet "$root/src/desktop/bin/Release/publish/Plotwyn.Desktop.dll" "$@"
