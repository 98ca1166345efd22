#!/usr/bin/env bash
# Compares the pictures of two test runs: ./tools/compare-screens.sh BEFORE AFTER [DIFFERENCES]. See tools/compare_screens.py.
set -euo pipefail
exec python3 "$(dirname "$0")/compare_screens.py" "$@"
