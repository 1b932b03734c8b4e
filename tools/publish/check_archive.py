#!/usr/bin/env python3
"""Checks a player archive made by publish.sh: it unpacks into one folder holding the platform's executable
(executable on Linux and macOS), its native Raylib library, the game's content, the font with its licence and
the start text. Usage: check_archive.py ARCHIVE PLATFORM"""
import sys
import tarfile
import zipfile

EXPECTED = {
    "linux-x64": ("RhythmChess.Desktop", "libraylib.so"),
    "win-x64": ("RhythmChess.Desktop.exe", "raylib.dll"),
    "osx-arm64": ("RhythmChess.Desktop", "libraylib.dylib"),
    "osx-x64": ("RhythmChess.Desktop", "libraylib.dylib"),
}
CONTENT = [
    "Content/Data/Data.json",
    "Content/MoreLanguage/Keys.txt",
    "Content/MoreLanguage/English/Values.txt",
    "Content/MoreLanguage/中文/Values.txt",
    "Content/Fonts/NotoSansCJKsc-Subset.otf",
    "Content/Fonts/LICENSE-NotoSansCJK.txt",
    "START.txt",
]
LINUX_EXTRA = ["rhythmchess.desktop", "install-desktop-entry.sh", "icons/rhythmchess-256.png"]


def entries(path):
    """Names and executable flags of the archive's files."""
    if path.endswith(".zip"):
        with zipfile.ZipFile(path) as archive:
            return {info.filename: True for info in archive.infolist() if not info.is_dir()}
    with tarfile.open(path) as archive:
        return {m.name: bool(m.mode & 0o111) for m in archive.getmembers() if m.isfile()}


def main():
    if len(sys.argv) != 3 or sys.argv[2] not in EXPECTED:
        sys.exit(__doc__)
    path, platform = sys.argv[1], sys.argv[2]
    files = entries(path)
    roots = {name.split("/", 1)[0] for name in files}
    if len(roots) != 1:
        sys.exit(f"{path}: expected one top folder, found {sorted(roots)}")
    root = roots.pop()
    executable, native = EXPECTED[platform]
    wanted = [executable, native] + CONTENT + (LINUX_EXTRA if platform == "linux-x64" else [])
    missing = [name for name in wanted if f"{root}/{name}" not in files]
    if missing:
        sys.exit(f"{path}: missing {', '.join(missing)}")
    if not files[f"{root}/{executable}"]:
        sys.exit(f"{path}: {executable} is not executable")
    others = [n for n in files if n.rsplit("/", 1)[-1] in ("libraylib.so", "raylib.dll", "libraylib.dylib") and not n.endswith(native)]
    if others:
        sys.exit(f"{path}: holds another platform's native library: {', '.join(others)}")
    print(f"archive check: {path}: {len(files)} files, {executable} and {native} present")


if __name__ == "__main__":
    main()
