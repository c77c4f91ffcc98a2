#!/bin/sh
# Puts HaulYard into the desktop's menu for this user: the desktop entry, pointing at the program in this
# folder, and its icon, both under ~/.local/share. "--remove" takes them away again.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/haulyard.desktop"
icon="$data/icons/hicolor/256x256/apps/haulyard.png"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "HaulYard's menu entry is removed."
  exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/haulyard.png" "$icon"
# Quoted for the entry's Exec rule, so that a folder with spaces or quotes in its name still starts.
exec_path="$(printf '%s' "$here/HaulYard" | sed 's/[\\"`$]/\\&/g')"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    Icon=*) printf 'Icon=%s\n' "$icon" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/haulyard.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "HaulYard is in your desktop's menu ($entry)."
