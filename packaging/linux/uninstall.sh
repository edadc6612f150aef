#!/bin/sh
# Removes what install.sh put under the prefix (default ~/.local): exactly the files and folders
# listed in PREFIX/lib/corvantix/.installed, folders only when they are empty. Saved progress in
# the user's config folder (~/.config/corvantix) stays.
#
#   ./uninstall.sh [PREFIX]
set -eu

here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)
if [ $# -gt 0 ]; then
  prefix=$1
elif [ -f "$here/.installed" ]; then
  prefix=$(CDPATH='' cd -- "$here/../.." && pwd)  # run from the installed copy
else
  prefix="${HOME:?HOME is not set}/.local"
fi
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac
prefix=${prefix%/}

# install.sh hands over its list while it takes back a failed installation.
manifest=${UNINSTALL_MANIFEST:-"$prefix/lib/corvantix/.installed"}
if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: Corvantix is not installed under $prefix (no $prefix/lib/corvantix/.installed)." >&2
  exit 1
fi
list=$(mktemp)
trap 'rm -f "$list"' EXIT
cp -- "$manifest" "$list"

# Only plain paths inside the prefix: a damaged list must not reach anything else.
safe() {
  case "$1" in
    '' | /* | ../* | */../* | */.. | ..) return 1 ;;
  esac
  return 0
}

while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  [ "$kind" = f ] || continue
  safe "$path" || { echo "uninstall.sh: skipping '$path' (not inside the prefix)." >&2; continue; }
  if [ -L "$prefix/$path" ] || [ -f "$prefix/$path" ]; then rm -f -- "$prefix/$path"; fi
done <"$list"

# Folders last, innermost first, and only those left empty.
tac -- "$list" | while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  [ "$kind" = d ] || continue
  safe "$path" || continue
  rmdir -- "$prefix/$path" 2>/dev/null || true
done

echo "Corvantix is removed from $prefix."
