#!/usr/bin/env python3
"""What a run left: its exit code, the files of its data folder and its save entries, as JSON for the checks.

Usage: list_folder.py DATA_DIR FOLDER_NAME EXIT_CODE

{"exit": 0, "folder": "data", "files": {".": ["account", "logs", ...], "saves": [".bunny-postcards-data", ...]},
 "saves": {"GameData": {...}, "GiftPlace": [...]}, "preferences": {"GameData_Hollowmerry3": 1, ...}}
"files" maps each folder under DATA_DIR (relative, "/" between names, "." for DATA_DIR itself) to the sorted
names in it, folders and files alike; a missing DATA_DIR lists nothing. "saves" holds each save entry by its
key (the file name decoded), as the save folder held it when the run ended; "preferences" the preference file
(missing when there is none).
"""
import json
import os
import sys
import urllib.parse


def listing(root):
    files = {}
    if not os.path.isdir(root):
        return files
    for here, dirs, names in os.walk(root):
        rel = os.path.relpath(here, root).replace(os.sep, "/")
        files[rel] = sorted(dirs + names)
    return files


def saves(root):
    entries = {}
    folder = os.path.join(root, "saves")
    if not os.path.isdir(folder):
        return entries
    for name in sorted(os.listdir(folder)):
        if not name.endswith(".json"):
            continue
        key = urllib.parse.unquote(name[:-len(".json")], errors="replace")
        try:
            with open(os.path.join(folder, name), encoding="utf-8") as f:
                entries[key] = json.load(f)
        except (OSError, ValueError) as e:
            entries[key] = {"unreadable": str(e)}
    return entries


def preferences(root):
    path = os.path.join(root, "prefs", "preferences.json")
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f)
    except FileNotFoundError:
        return None
    except (OSError, ValueError) as e:
        return {"unreadable": str(e)}


def main(argv):
    if len(argv) != 4:
        print(__doc__)
        return 2
    after = {"exit": int(argv[3]), "folder": argv[2], "files": listing(argv[1]), "saves": saves(argv[1])}
    prefs = preferences(argv[1])
    if prefs is not None:
        after["preferences"] = prefs
    json.dump(after, sys.stdout, ensure_ascii=False, indent=1)
    print()
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
