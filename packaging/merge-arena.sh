#!/bin/sh
# Starts the packaged game from wherever this launcher or a link to it lies.
here=$(dirname "$(readlink -f "$0")")
exec "$here/app/merge-arena" "$@"
