#!/usr/bin/env bash
# Prints the performance figures beside their budgets. Name sections to run only those: ./bench.sh story
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
dotnet build "$root/bench" --configuration Release --verbosity quiet --nologo -clp:NoSummary
exec dotnet "$root/bench/bin/Release/net10.0/Plotwyn.Bench.dll" "$@"
