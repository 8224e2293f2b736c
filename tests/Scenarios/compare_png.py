#!/usr/bin/env python3
"""Compares two screenshots band by band.

Usage: compare_png.py A B same|differ Y0 Y1 [same|differ Y0 Y1 ...]
Each triple checks the rows Y0..Y1 (top row 0): "differ" needs at least 2 % of the pixels to change,
"same" allows at most 0.5 %. Exit 1 with a message when a band fails.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_png import decode  # noqa: E402


def changed_fraction(a, b, y0, y1, x0=0, x1=None):
    wa, _, bpa, ra = a
    _, _, bpb, rb = b
    changed = total = 0
    for y in range(y0, y1, 2):
        la, lb = ra[y], rb[y]
        for x in range(x0, wa if x1 is None else x1, 2):
            pa, pb = la[x * bpa:x * bpa + 3], lb[x * bpb:x * bpb + 3]
            total += 1
            if max(abs(pa[i] - pb[i]) for i in range(3)) > 24:
                changed += 1
    return changed / max(total, 1)


def main(argv):
    a, b = decode(argv[1]), decode(argv[2])
    ok = True
    for i in range(3, len(argv), 3):
        want, y0, y1 = argv[i], int(argv[i + 1]), int(argv[i + 2])
        f = changed_fraction(a, b, y0, y1)
        good = f >= 0.02 if want == "differ" else f <= 0.005
        print("compare: rows %d-%d %s: %.1f %% changed -> %s" % (y0, y1, want, f * 100, "ok" if good else "FAIL"))
        ok = ok and good
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv))
