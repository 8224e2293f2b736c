#!/usr/bin/env python3
# -*- coding: utf-8 -*-
"""Builds content/localization/terms.json from the readable texts beside this script.

    python3 content/localization/source/build.py [--out FILE]   (FILE instead of terms.json)

Vehicle descriptions end with the planets the shop table lets the vehicle reach, read from
content/tables/shop-items.json, so a table change needs only a re-run.
"""
import json
import os
import sys

sys.dont_write_bytecode = True

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import words  # noqa: E402
import letters  # noqa: E402

CONTENT = os.path.dirname(os.path.dirname(HERE))
OUT = os.path.join(CONTENT, "localization", "terms.json")
SHOP = os.path.join(CONTENT, "tables", "shop-items.json")


def main(argv):
    out = argv[argv.index("--out") + 1] if "--out" in argv[:-1] else OUT
    terms = {}

    def add(key, zh, en):
        if key in terms:
            raise SystemExit("duplicate term " + key)
        if not zh or not en:
            raise SystemExit("empty text for " + key)
        terms[key] = {"zh-Hans": zh, "en": en}

    for key, (zh, en) in words.UI.items():
        add(key, zh, en)

    for kind, (zh, en, nzh, nen, izh, ien) in words.RABBITS.items():
        add("RabbitName/" + kind, zh, en)
        add("RabbitNature/" + kind, nzh, nen)
        add("RabbitIntroduce/" + kind, izh, ien)
    for kind, talks in words.TALKS.items():
        for suffix, (zh, en) in talks.items():
            add("RabbitNature/" + kind + suffix, zh, en)

    for planet, (zh, en, dzh, den) in words.PLANETS.items():
        add("PlanetName/" + planet, zh, en)
        add("PlanetDes/" + planet, dzh, den)

    for s, (zh, en, dzh, den) in words.SOUVENIRS.items():
        add("SouvenirsName/" + s, zh, en)
        add("SouvenirsDetail/" + s, dzh, den)

    for p, (zh, en, dzh, den) in words.PLANTS.items():
        add("PlantName/" + p, zh, en)
        add("PlantDes/" + p, dzh, den)

    for e, (zh, en) in words.EGGS.items():
        add("EggName/" + e, zh, en)

    for a, (zh, en, dzh, den) in words.ACHIEVEMENTS.items():
        add("AchieveName/" + a, zh, en)
        add("AchieveDes/" + a, dzh, den)

    with open(SHOP, encoding="utf-8") as f:
        shop = json.load(f)
    destinations = {row["vehiclesType"]: [d["planet"] for d in row.get("canGoToPlanet", []) if d.get("weight", 0) > 0]
                    for row in shop.get("vehiclesItemDataLists", [])}

    for key, (zh, en, dzh, den) in words.LUGGAGE.items():
        add("ShopName/" + key, zh, en)
        add("ShopDesc/" + key, dzh, den)
    for key, (zh, en, dzh, den) in words.VEHICLES.items():
        planets = destinations.get(key, [])
        if planets:
            dzh += "可前往：" + "、".join(words.PLANETS[p][0] for p in planets) + "。"
            den += " Reaches " + english_list([words.PLANETS[p][1] for p in planets]) + "."
        add("ShopName/" + key, zh, en)
        add("ShopDesc/" + key, dzh, den)
    for key, (zh, en, dzh, den) in words.FURNITURE.items():
        add("ShopName/" + key, zh, en)
        add("ShopDesc/" + key, dzh, den)
    for key, (zh, en) in words.MAGIC_FURNITURE.items():
        add("ShopName/" + key, zh, en)

    for place, (za, ea, zb, eb) in letters.LETTERS.items():
        add("TravelText/" + place + "a", za, ea)
        add("TravelText/" + place + "b", zb, eb)
    add("TravelText/Tutorial", *letters.TUTORIAL)

    texts = [t for v in terms.values() for t in v.values()]
    if len(texts) != len(set(texts)):
        seen, dup = set(), set()
        for t in texts:
            (dup if t in seen else seen).add(t)
        # Achievement descriptions repeat within a group on purpose, and a short interface label ("家具") may
        # name a shop shelf and an encyclopedia tab alike; anything else is a copy-paste slip.
        def shared_on_purpose(t):
            keys = [k for k, v in terms.items() if t in v.values()]
            return all(k.startswith("UI/") for k in keys) or any(k.startswith("AchieveDes/") for k in keys)
        dup = {t for t in dup if not shared_on_purpose(t)}
        if dup:
            raise SystemExit("repeated texts: " + "; ".join(sorted(dup))[:500])

    table = {
        "languages": [
            {"code": "zh-Hans", "name": "简体中文", "enabled": True},
            {"code": "en", "name": "English", "enabled": True},
        ],
        "terms": terms,
    }
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        json.dump(table, f, ensure_ascii=False, indent=1)
        f.write("\n")
    print("wrote %d terms to %s" % (len(terms), os.path.relpath(out, CONTENT) if out == OUT else out))


def english_list(items):
    return items[0] if len(items) == 1 else ", ".join(items[:-1]) + " and " + items[-1]


if __name__ == "__main__":
    main(sys.argv[1:])
