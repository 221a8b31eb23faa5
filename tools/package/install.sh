#!/bin/sh
# Puts Quorbel into this user's application menu: a launcher in ~/.local/share/applications that starts the game
# from this folder, and its icon in ~/.local/share/icons. Nothing outside your home folder is touched, and no
# administrator rights are needed. Move the folder? Run this again.
#
#   ./install.sh              add the launcher and the icon
#   ./install.sh --uninstall  take them away again (the game's folder and your saves stay)
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
launcher="$data/applications/quorbel.desktop"
icon="$data/icons/hicolor/256x256/apps/quorbel.png"

refresh() {
  # Menus that keep caches pick the change up at once; elsewhere they see it at the next log-in.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
  --uninstall)
    rm -f "$launcher" "$icon"
    refresh
    echo "Quorbel's launcher and icon were removed. The game's folder ($here) and your saves stay where they are."
    exit 0
    ;;
  "") ;;
  *)
    echo "Usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

[ -x "$here/Quorbel" ] || { echo "No Quorbel executable in $here: run install.sh from the game's folder." >&2; exit 1; }
mkdir -p "$(dirname "$launcher")" "$(dirname "$icon")"
cp "$here/quorbel.png" "$icon"
# The launcher names the executable by its full path. A desktop entry quotes an argument with double quotes, inside
# which ", `, $ and \ take a backslash; then, as in every value, each backslash is doubled.
exec_value="\"$(printf '%s' "$here/Quorbel" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')\""
# For sed's replacement: |, & and \ stand for themselves only after a backslash.
sed "s|^Exec=.*|Exec=$(printf '%s' "$exec_value" | sed 's/[|&\\]/\\&/g')|" "$here/quorbel.desktop" >"$launcher.tmp"
chmod 644 "$launcher.tmp"
mv "$launcher.tmp" "$launcher"
refresh
echo "Quorbel is in your application menu (launcher $launcher, icon $icon)."
echo "To take it out again: $0 --uninstall"
