#!/bin/sh
# Installs Corvantix from this folder for the current user, under ~/.local, or under the prefix
# given: the game in PREFIX/lib/corvantix, the command PREFIX/bin/corvantix, the menu entry in
# PREFIX/share/applications and the icon in PREFIX/share/icons/hicolor. Everything it creates is
# listed in PREFIX/lib/corvantix/.installed, which uninstall.sh reads to remove exactly that.
#
#   ./install.sh [PREFIX]
set -eu

here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)
prefix=${1:-"${HOME:?HOME is not set}/.local"}
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac
case "$prefix" in
  *'"'* | *'`'* | *'$'* | *'\'* | *'%'* | *'
'*)
    echo "install.sh: the folder '$prefix' has characters that a menu entry cannot hold; choose another." >&2
    exit 2 ;;
esac
prefix=${prefix%/}

game="$prefix/lib/corvantix"
bin="$prefix/bin/corvantix"
desktop="$prefix/share/applications/corvantix.desktop"
icons="$prefix/share/icons/hicolor"

if [ -f "$game/.installed" ]; then
  echo "Replacing the copy of Corvantix already installed under $prefix."
  sh "$game/uninstall.sh" "$prefix"
fi
for target in "$game" "$bin" "$desktop"; do
  if [ -e "$target" ] || [ -L "$target" ]; then
    echo "install.sh: '$target' is already there and was not installed by this script; nothing was changed." >&2
    exit 1
  fi
done

manifest=$(mktemp)
done_ok=0
undo() {
  if [ "$done_ok" -ne 1 ]; then
    echo "install.sh: installation failed; taking back what was copied." >&2
    UNINSTALL_MANIFEST="$manifest" sh "$here/uninstall.sh" "$prefix" >/dev/null 2>&1 || true
  fi
  rm -f "$manifest"
}
trap undo EXIT
trap 'exit 1' INT TERM HUP

note() { printf '%s %s\n' "$1" "${2#"$prefix"/}" >>"$manifest"; }

# Creates a folder and the missing ones above it, noting each one it made (outermost first).
make_dir() {
  [ -d "$1" ] && return 0
  make_dir "$(dirname -- "$1")"
  mkdir -- "$1"
  note d "$1"
}

put() { # put SOURCE TARGET MODE
  make_dir "$(dirname -- "$2")"
  cp -- "$1" "$2"
  chmod "$3" "$2"
  note f "$2"
}

make_dir "$prefix"
make_dir "$game"
(cd "$here" && find corvantix libraylib.so README.txt LICENSE.txt uninstall.sh fonts licenses -type d) | while IFS= read -r d; do
  make_dir "$game/$d"
done
(cd "$here" && find corvantix libraylib.so README.txt LICENSE.txt uninstall.sh fonts licenses -type f) | while IFS= read -r f; do
  mode=644
  [ -x "$here/$f" ] && mode=755
  put "$here/$f" "$game/$f" "$mode"
done

make_dir "$prefix/bin"
ln -s ../lib/corvantix/corvantix "$bin"
note f "$bin"

for png in "$here"/icons/corvantix-*.png; do
  size=$(basename "$png" .png)
  size=${size#corvantix-}
  put "$png" "$icons/${size}x${size}/apps/corvantix.png" 644
done

# The menu entry names the command by its full path: ~/.local/bin is not on every session's PATH.
make_dir "$(dirname -- "$desktop")"
sed "s|^Exec=.*|Exec=\"$bin\"|" "$here/corvantix.desktop" >"$desktop"
chmod 644 "$desktop"
note f "$desktop"

note f "$game/.installed"
cp -- "$manifest" "$game/.installed"
done_ok=1

echo "Corvantix is installed under $prefix."
echo "Start it from the applications menu or with: $bin"
case ":${PATH:-}:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on your PATH; the full path above always works.)" ;;
esac
echo "To remove it: $game/uninstall.sh"
