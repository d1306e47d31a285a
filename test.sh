#!/usr/bin/env bash
# Runs every test of the solution; fails on any failure.
set -euo pipefail
cd "$(dirname "$0")"
dotnet test MergeArena.slnx "$@"
