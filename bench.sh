#!/usr/bin/env bash
# Prints the performance figures beside their budgets. Name sections to run only those: ./bench.sh story
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
# The figures are taken on a virtual screen.
source "$root/tools/system-packages.sh"
install_system_packages "${build_packages[@]}" "${screen_packages[@]}"
dotnet publish "$root/bench" --configuration Release --verbosity quiet --nologo -clp:NoSummary
exec "$root/bench/bin/Release/publish/Plotwyn.Bench" "$@"
