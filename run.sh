#!/usr/bin/env bash
# Builds the code and the shipped content, then opens the app. See --help for the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/tools/system-packages.sh"
install_system_packages "${build_packages[@]}"
echo "Building Plotwyn (the first time takes a few minutes)..." >&2
log=$(dotnet publish "$root/src/desktop" --configuration Release --verbosity quiet --nologo) || { echo "$log" >&2; exit 1; }
exec "$root/src/desktop/bin/Release/publish/Plotwyn.Desktop" "$@"
