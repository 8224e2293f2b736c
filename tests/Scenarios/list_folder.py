#!/usr/bin/env python3
"""What a run left: its exit code and the files of its data folder, as JSON for the checks.

Usage: list_folder.py DATA_DIR FOLDER_NAME EXIT_CODE

{"exit": 0, "folder": "data", "files": {".": ["account", "logs", ...], "saves": [".bunny-postcards-data", ...]}}
"files" maps each folder under DATA_DIR (relative, "/" between names, "." for DATA_DIR itself) to the sorted
names in it, folders and files alike; a missing DATA_DIR lists nothing.
"""
import json
import os
import sys


def listing(root):
    files = {}
    if not os.path.isdir(root):
        return files
    for here, dirs, names in os.walk(root):
        rel = os.path.relpath(here, root).replace(os.sep, "/")
        files[rel] = sorted(dirs + names)
    return files


def main(argv):
    if len(argv) != 4:
        print(__doc__)
        return 2
    json.dump({"exit": int(argv[3]), "folder": argv[2], "files": listing(argv[1])}, sys.stdout, ensure_ascii=False, indent=1)
    print()
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
