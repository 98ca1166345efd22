#!/usr/bin/env bash
# Builds the code and the shipped content, then opens the app. See --help for the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
dotnet build "$root/src/desktop" --configuration Release --verbosity quiet --nologo -clp:NoSummary
exec dotnet "$root/src/desktop/bin/Release/net10.0/Plotwyn.Desktop.dll" "$@"
