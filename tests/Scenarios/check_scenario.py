#!/usr/bin/env python3
"""Checks one scenario run against its checks file.

Usage: check_scenario.py SCENARIO_DIR WORK_DIR EXIT_CODE

Lines of SCENARIO_DIR/checks (a line starting with '#' is a comment):
  exit N                          the game's exit code (without this line: 0)
  dump NAME PATH OP [VALUE]       a value in WORK_DIR/NAME.json ("last" is the --ui-dump of the last frame)
  save [FOLDER:]KEY PATH OP [VALUE]   a value in the save entry KEY of a data folder (default "data")
  same-save KEY FOLDER_A FOLDER_B PATH [PATH...]   each PATH of save entry KEY holds the same in both folders
  same-dump NAME_A NAME_B PATH [PATH...]   each PATH holds the same in the dumps NAME_A and NAME_B (two runs' RUN.after)
  log [RUN:] contains TEXT | log [RUN:] lacks TEXT   the game's log (with RUN: only that run's part of it)
  files DIR OP [VALUE]            the sorted names of the entries of WORK_DIR/DIR (nothing when it is no folder)
  png NAME [WIDTH HEIGHT [MIN_COLOURS]]       WORK_DIR/NAME.png is a real frame (default 1080 2400 3); a NAME
                                  with a '/' or '*' is a path under WORK_DIR that matches exactly one PNG file
  compare A B same|differ Y0 Y1 [...]         bands of rows of two shots (top row 0), as compare_png.py
  checker NAME                    the check of check_NAME.py beside this script, on WORK_DIR
  compare-area A B same|differ X0 Y0 X1 Y1 [...]   boxes of two shots (columns X0-X1 of rows Y0-Y1), alike
A shot NAME with a '/' or '*' is a file pattern under WORK_DIR that must match one file
(home/Pictures/*/*.png: a picture the game saved in the run's home folder).
Each run of a chain also leaves RUN.after.json ({"exit", "folder", "files", "saves", "preferences"}), read with
"dump RUN.after".
PATH: names joined by '.', with [N] for a list index, [TEXT] for the list element whose "path" (or "id",
"name") is TEXT, or a key that holds dots or slashes: ui[HUD/MenuPlace].active, game.camera[0],
world[Indoor/Door].rect[2], CurrencyDataInfo.star. OP: == != < <= > >= contains matches (a regular
expression), !contains, !matches (a value that does not), or exists / missing without a VALUE. VALUE: JSON (true, 12.5, "text", null) or a bare word.
Always checked too: no error line in the log beyond those tolerated by expected-errors.txt (this folder's
and the scenario's, one extended regular expression per line).
"""
import glob
import importlib
import json
import os
import re
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_png import decode  # noqa: E402
from compare_png import changed_fraction  # noqa: E402

OPS = ("==", "!=", "<=", ">=", "<", ">", "contains", "!contains", "matches", "!matches", "exists", "missing")


class CheckError(Exception):
    pass


class Missing:
    def __init__(self, where):
        self.where = where

    def __repr__(self):
        return "nothing (%s)" % self.where


def split_path(path):
    """'a.b[c.d][0].e' -> ['a', 'b', ('sel', 'c.d'), ('sel', '0'), 'e']"""
    parts, i, name = [], 0, ""
    while i < len(path):
        c = path[i]
        if c == ".":
            if name:
                parts.append(name)
            name = ""
        elif c == "[":
            if name:
                parts.append(name)
            name = ""
            end = path.find("]", i)
            if end < 0:
                raise CheckError("unclosed '[' in path %r" % path)
            parts.append(("sel", path[i + 1:end]))
            i = end
        else:
            name += c
        i += 1
    if name:
        parts.append(name)
    if not parts:
        raise CheckError("empty path")
    return parts


def resolve(doc, path):
    cur, seen = doc, ""
    for part in split_path(path):
        key = part[1] if isinstance(part, tuple) else part
        if isinstance(cur, list):
            if re.fullmatch(r"-?\d+", key):
                idx = int(key)
                if not -len(cur) <= idx < len(cur):
                    return Missing("no index %d in %s (%d elements)" % (idx, seen or "the document", len(cur)))
                cur = cur[idx]
            else:
                match = None
                for field in ("path", "id", "name"):
                    match = next((e for e in cur if isinstance(e, dict) and e.get(field) == key), None)
                    if match is not None:
                        break
                if match is None:
                    return Missing("no element %r in %s" % (key, seen or "the document"))
                cur = match
        elif isinstance(cur, dict):
            if key not in cur:
                return Missing("no %r in %s" % (key, seen or "the document"))
            cur = cur[key]
        else:
            return Missing("%s is %s, not a list or object" % (seen or "the document", show(cur)))
        seen = (seen + "." if seen and not isinstance(part, tuple) else seen) + (("[%s]" % key) if isinstance(part, tuple) else key)
    return cur


def show(v):
    if isinstance(v, Missing):
        return repr(v)
    return json.dumps(v, ensure_ascii=False)


def parse_value(text):
    try:
        return json.loads(text)
    except ValueError:
        return text


def compare(found, op, want):
    if op in ("!contains", "!matches"):
        return not isinstance(found, Missing) and not compare(found, op[1:], want)
    if op == "exists":
        return not isinstance(found, Missing)
    if op == "missing":
        return isinstance(found, Missing)
    if isinstance(found, Missing):
        return False
    if op == "==":
        return found == want
    if op == "!=":
        return found != want
    if op == "contains":
        if isinstance(found, str):
            return str(want) in found
        if isinstance(found, list):
            return want in found
        if isinstance(found, dict):
            return want in found
        return False
    if op == "matches":
        return re.search(str(want), found if isinstance(found, str) else json.dumps(found, ensure_ascii=False)) is not None
    numeric = all(isinstance(v, (int, float)) and not isinstance(v, bool) for v in (found, want))
    if not numeric and not (isinstance(found, str) and isinstance(want, str)):
        raise CheckError("%s needs two numbers or two texts, found %s" % (op, show(found)))
    return {"<": found < want, "<=": found <= want, ">": found > want, ">=": found >= want}[op]


def value_check(doc, args, what):
    if len(args) < 2:
        raise CheckError("expected PATH OP [VALUE]")
    path, op = args[0], args[1]
    if op not in OPS:
        raise CheckError("unknown operator %r (one of %s)" % (op, " ".join(OPS)))
    unary = op in ("exists", "missing")
    rest = " ".join(args[2:])
    if unary and rest:
        raise CheckError("%s takes no value" % op)
    if not unary and not rest:
        raise CheckError("%s needs a value" % op)
    want = None if unary else parse_value(rest)
    found = resolve(doc, path)
    if compare(found, op, want):
        return None
    expected = op if unary else "%s %s" % (op, show(want))
    return "expected %s at %s of %s, found %s" % (expected, path, what, show(found))


def same_dump_check(dumps, args):
    a, b, paths = args[0], args[1], args[2:]
    for path in paths:
        va, vb = resolve(dumps[a], path), resolve(dumps[b], path)
        if isinstance(va, Missing) or isinstance(vb, Missing) or va != vb:
            return "expected the same at %s in dumps %s and %s, found %s and %s" % (path, a, b, show(va), show(vb))
    return None


def save_file(work, key):
    folder = "data"
    if ":" in key:
        folder, key = key.split(":", 1)
        if not re.fullmatch(r"[A-Za-z0-9][A-Za-z0-9_.-]*", folder):
            raise CheckError("bad folder name %r" % folder)
    enc = "".join(chr(b) if (chr(b).isascii() and (chr(b).isalnum() or chr(b) in "_-")) else "%%%02X" % b for b in key.encode("utf-8"))
    return os.path.join(work, folder, "saves", enc + ".json")


def same_save_check(work, saves, args):
    key, a, b, paths = args[0], args[1], args[2], args[3:]
    docs = []
    for folder in (a, b):
        entry = "%s:%s" % (folder, key)
        if entry not in saves:
            saves[entry] = load_json(save_file(work, entry), "save entry %s of folder %s" % (key, folder))
        docs.append(saves[entry])
    for path in paths:
        va, vb = resolve(docs[0], path), resolve(docs[1], path)
        if isinstance(va, Missing) or isinstance(vb, Missing) or va != vb:
            return "expected the same at %s of save entry %s in %s and %s, found %s and %s" % (
                path, key, a, b, show(va), show(vb))
    return None


def load_json(path, what):
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f)
    except FileNotFoundError:
        raise CheckError("%s not found (%s)" % (what, path))
    except ValueError as e:
        raise CheckError("%s is no JSON: %s" % (what, e))


class Shots:
    def __init__(self, work):
        self.work, self.cache = work, {}

    def get(self, name):
        if name not in self.cache:
            path = os.path.join(self.work, name + ".png")
            if "/" in name or "*" in name:
                found = sorted(glob.glob(os.path.join(self.work, name)))
                if len(found) != 1:
                    raise CheckError("expected one file matching %s, found %d%s" % (
                        name, len(found), (": " + ", ".join(os.path.relpath(f, self.work) for f in found)) if found else ""))
                path = found[0]
            try:
                self.cache[name] = decode(path)
            except FileNotFoundError:
                raise CheckError("shot %s not found (%s)" % (name, path))
            except (OSError, ValueError) as e:
                raise CheckError("shot %s unreadable: %s" % (name, e))
        return self.cache[name]


def png_check(shots, args):
    if len(args) not in (1, 3, 4):
        raise CheckError("expected NAME [WIDTH HEIGHT [MIN_COLOURS]]")
    width, height, bpp, rows = shots.get(args[0])
    want = (int(args[1]), int(args[2])) if len(args) >= 3 else (1080, 2400)
    min_colours = int(args[3]) if len(args) == 4 else 3
    if (width, height) != want:
        return "expected %s to be %dx%d, found %dx%d" % (args[0], want[0], want[1], width, height)
    colours = set()
    for row in rows[::4]:
        for i in range(0, len(row), bpp * 2):
            colours.add(row[i:i + 3])
    if len(colours) < min_colours:
        return "expected at least %d colours in %s, found %d (a blank frame)" % (min_colours, args[0], len(colours))
    return None


def compare_check(shots, args):
    if len(args) < 5 or (len(args) - 2) % 3:
        raise CheckError("expected A B same|differ Y0 Y1 [same|differ Y0 Y1 ...]")
    a, b = shots.get(args[0]), shots.get(args[1])
    if a[:2] != b[:2]:
        return "expected %s and %s of one size, found %dx%d and %dx%d" % (args[0], args[1], a[0], a[1], b[0], b[1])
    for i in range(2, len(args), 3):
        want, y0, y1 = args[i], int(args[i + 1]), int(args[i + 2])
        if want not in ("same", "differ") or not 0 <= y0 < y1 <= a[1]:
            raise CheckError("bad band %s %s %s" % (want, args[i + 1], args[i + 2]))
        f = changed_fraction(a, b, y0, y1)
        if (want == "differ" and f < 0.02) or (want == "same" and f > 0.005):
            limit = "at least 2 %" if want == "differ" else "at most 0.5 %"
            return "expected rows %d-%d of %s and %s to %s (%s changed), found %.1f %% changed" % (
                y0, y1, args[0], args[1], want, limit, f * 100)
    return None


def compare_area_check(shots, args):
    if len(args) < 7 or (len(args) - 2) % 5:
        raise CheckError("expected A B same|differ X0 Y0 X1 Y1 [same|differ X0 Y0 X1 Y1 ...]")
    a, b = shots.get(args[0]), shots.get(args[1])
    if a[:2] != b[:2]:
        return "expected %s and %s of one size, found %dx%d and %dx%d" % (args[0], args[1], a[0], a[1], b[0], b[1])
    for i in range(2, len(args), 5):
        want, x0, y0, x1, y1 = args[i], int(args[i + 1]), int(args[i + 2]), int(args[i + 3]), int(args[i + 4])
        if want not in ("same", "differ") or not (0 <= x0 < x1 <= a[0] and 0 <= y0 < y1 <= a[1]):
            raise CheckError("bad box %s" % " ".join(args[i:i + 5]))
        f = changed_fraction(a, b, y0, y1, x0, x1)
        if (want == "differ" and f < 0.02) or (want == "same" and f > 0.005):
            limit = "at least 2 %" if want == "differ" else "at most 0.5 %"
            return "expected the box %d,%d-%d,%d of %s and %s to %s (%s changed), found %.1f %% changed" % (
                x0, y0, x1, y1, args[0], args[1], want, limit, f * 100)
    return None


def run_logs(scenario, log):
    """The game log by run: the first run's part has no heading (its name is the first of the runs file, or
    "last"); each later one follows a line "--- NAME ---"."""
    first = "last"
    runs = os.path.join(scenario, "runs")
    if os.path.exists(runs):
        with open(runs, encoding="utf-8") as f:
            first = next((l.split()[0] for l in f if l.strip() and not l.lstrip().startswith("#")), first)
    parts, name = {first: []}, first
    for line in log.splitlines(keepends=True):
        m = re.fullmatch(r"--- ([A-Za-z0-9][A-Za-z0-9_.-]*) ---\n?", line)
        if m:
            name = m.group(1)
            parts[name] = []
        else:
            parts[name].append(line)
    return {k: "".join(v) for k, v in parts.items()}


def tolerated(*files):
    pats = []
    for path in files:
        if os.path.exists(path):
            with open(path, encoding="utf-8") as f:
                pats += [re.compile(l.rstrip("\n")) for l in f if l.strip() and not l.startswith("#")]
    return pats


def main(argv):
    if len(argv) != 4:
        print(__doc__)
        return 2
    scenario, work, code = argv[1], argv[2], int(argv[3])
    here = os.path.dirname(os.path.abspath(__file__))
    checks_path = os.path.join(scenario, "checks")
    try:
        with open(os.path.join(work, "game.log"), encoding="utf-8", errors="replace") as f:
            log = f.read()
    except FileNotFoundError:
        log = ""
    with open(checks_path, encoding="utf-8") as f:
        lines = f.read().splitlines()

    failures, passed, want_exit = [], 0, 0
    shots, dumps, saves = Shots(work), {}, {}
    for n, raw in enumerate(lines, 1):
        text = raw.strip()
        if not text or text.startswith("#"):
            continue
        words = text.split()
        kind, args = words[0], words[1:]
        where = "checks:%d: %s" % (n, text)
        try:
            if kind == "exit":
                if len(args) != 1 or not re.fullmatch(r"\d+", args[0]):
                    raise CheckError("expected exit N")
                want_exit = int(args[0])
                problem = None if code == want_exit else "expected exit code %d, found %d" % (want_exit, code)
            elif kind == "dump":
                if not args:
                    raise CheckError("expected NAME PATH OP [VALUE]")
                if args[0] not in dumps:
                    dumps[args[0]] = load_json(os.path.join(work, args[0] + ".json"), "dump " + args[0])
                problem = value_check(dumps[args[0]], args[1:], "dump " + args[0])
            elif kind == "save":
                if not args:
                    raise CheckError("expected KEY PATH OP [VALUE]")
                if args[0] not in saves:
                    saves[args[0]] = load_json(save_file(work, args[0]), "save entry " + args[0])
                problem = value_check(saves[args[0]], args[1:], "save entry " + args[0])
            elif kind == "same-save":
                if len(args) < 4:
                    raise CheckError("expected KEY FOLDER_A FOLDER_B PATH [PATH...]")
                problem = same_save_check(work, saves, args)
            elif kind == "same-dump":
                if len(args) < 3:
                    raise CheckError("expected NAME_A NAME_B PATH [PATH...]")
                for name in args[:2]:
                    if name not in dumps:
                        dumps[name] = load_json(os.path.join(work, name + ".json"), "dump " + name)
                problem = same_dump_check(dumps, args)
            elif kind == "files":
                if not args:
                    raise CheckError("expected DIR OP [VALUE]")
                folder = os.path.join(work, args[0])
                names = sorted(os.listdir(folder)) if os.path.isdir(folder) else Missing("no folder %s" % args[0])
                problem = value_check({"names": names}, ["names"] + args[1:], "folder " + args[0])
            elif kind == "log":
                m = re.match(r"log\s+(?:([A-Za-z0-9][A-Za-z0-9_.-]*):\s+)?(contains|lacks)\s+(.+)$", text)
                if not m:
                    raise CheckError("expected log [RUN:] contains TEXT or log [RUN:] lacks TEXT")
                part = log if m.group(1) is None else run_logs(scenario, log).get(m.group(1))
                if part is None:
                    raise CheckError("no run %r in the game log (runs: %s)" % (m.group(1), ", ".join(run_logs(scenario, log))))
                has = m.group(3) in part
                problem = None if has == (m.group(2) == "contains") else (
                    "expected the log%s to %s %r" % ("" if m.group(1) is None else " of run " + m.group(1),
                                                     "contain" if m.group(2) == "contains" else "lack", m.group(3)))
            elif kind == "png":
                problem = png_check(shots, args)
            elif kind == "compare":
                problem = compare_check(shots, args)
            elif kind == "checker":
                if len(args) != 1 or not re.fullmatch(r"[a-z_]+", args[0]):
                    raise CheckError("expected checker NAME")
                problem = importlib.import_module("check_" + args[0]).check(work)
            elif kind == "compare-area":
                problem = compare_area_check(shots, args)
            else:
                raise CheckError("unknown check %r" % kind)
        except (CheckError, ValueError) as e:
            problem = "bad check: %s" % e
        if problem:
            failures.append("%s: %s" % (where, problem))
        else:
            passed += 1

    if not any(re.match(r"\s*exit\b", l) for l in lines) and code != 0:
        failures.append("exit code: expected 0, found %d" % code)
    pats = tolerated(os.path.join(here, "expected-errors.txt"), os.path.join(scenario, "expected-errors.txt"))
    for line in log.splitlines():
        if "[Error]" in line and not any(p.search(line) for p in pats):
            failures.append("log: expected no error lines, found: %s" % line.strip())

    for f in failures:
        print(f)
    print("checks: %d passed, %d failed" % (passed, len(failures)))
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
