#!/bin/sh
# Puts Matchfire into your desktop's launcher: the menu entry and the icons go into your XDG folders
# (~/.local/share unless XDG_DATA_HOME says otherwise); the game itself stays in this folder, so keep it here.
#   ./install.sh              add the entry and the icons
#   ./install.sh --uninstall  take them out again (your saved progress is left alone)
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/matchfire.desktop"
sizes="32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry"
    for size in $sizes; do
      rm -f "$data/icons/hicolor/${size}x${size}/apps/matchfire.png"
    done
    refresh
    echo "Matchfire's menu entry and icons are removed. This folder and your saved progress are left as they were."
    ;;
  "")
    [ -x "$here/matchfire" ] || { echo "install.sh: $here/matchfire is missing; unpack the whole archive first." >&2; exit 1; }
    mkdir -p "$data/applications"
    for size in $sizes; do
      mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
      cp "$here/icons/hicolor/${size}x${size}/apps/matchfire.png" "$data/icons/hicolor/${size}x${size}/apps/matchfire.png"
    done
    # The entry starts the game where it was unpacked; the path is quoted as desktop entries need it.
    quoted="$(printf '%s' "$here/matchfire" | sed -e 's/[\\"`$]/\\\\&/g')"
    sed -e "s|^Exec=.*|Exec=\"$quoted\"|" "$here/matchfire.desktop" > "$entry.tmp"
    printf 'Path=%s\n' "$here" >> "$entry.tmp"
    mv "$entry.tmp" "$entry"
    refresh
    echo "Matchfire is in your launcher (entry: $entry)."
    echo "It starts the game in $here: keep that folder, or run ./install.sh again after moving it."
    ;;
  *)
    echo "Usage: ./install.sh [--uninstall]" >&2
    exit 2
    ;;
esac
