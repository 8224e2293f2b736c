#!/usr/bin/env python3
"""Checks the save a finished first-run guide leaves: the guide completed, Joey owned, the vehicle and the luggage
bought in the guide used up by Joey's first journey (off Joey, out of the bag, the journey in the history), and the
entry "Carpets2" the guide writes at its end.

Usage: check_tutorial.py WORK_DIR   (or the check line "checker tutorial" of a scenario)
"""
import json
import os
import sys


def check(work):
    """None when the save is as a finished guide leaves it, otherwise what is wrong."""
    path = os.path.join(work, "data", "saves", "GameData.json")
    try:
        with open(path, encoding="utf-8") as f:
            g = json.load(f)
    except (OSError, ValueError) as e:
        return "no readable save record at %s: %s" % (path, e)
    problems = []
    if g.get("UserStateData", {}).get("isCompleteTutorial") is not True:
        problems.append("UserStateData.isCompleteTutorial is not true")
    joey = g.get("RabbitData", {}).get("RabbitDataMap", {}).get("Joey")
    if not joey or joey.get("starCount", 0) < 1:
        problems.append("Joey is not owned")
    else:
        for key in ("vehiclesItemKey", "luggageItemKey"):
            if joey.get(key):
                problems.append("Joey still carries %s %r" % (key, joey.get(key)))
    bag = g.get("BagData", {})
    for tab, item in (("VehiclesItemBag", "VehiclesShoes"), ("LuggageItemBag", "LuggageHat")):
        if bag.get(tab, {}).get(item, 0):
            problems.append("%s is still in the bag (%s)" % (item, tab))
    history = g.get("TravelAboutData", {}).get("historyTravelData", [])
    if not any(j.get("travelInfoKey") == "Tutorial" for j in history):
        problems.append("no journey \"Tutorial\" in the travel history")
    try:
        with open(os.path.join(work, "data", "saves", "Carpets2.json"), encoding="utf-8") as f:
            if json.load(f) is not True:
                problems.append("the save entry Carpets2 is not true")
    except (OSError, ValueError) as e:
        problems.append("no readable save entry Carpets2: %s" % e)
    return "; ".join(problems) or None


def main(argv):
    if len(argv) != 2:
        print(__doc__)
        return 2
    problem = check(argv[1])
    print(problem or "tutorial save: as a finished guide leaves it")
    return 1 if problem else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
