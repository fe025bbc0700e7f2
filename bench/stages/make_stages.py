#!/usr/bin/env python3
"""Writes the stage-build benchmark's boards: 10, 20 and 30 planks, up to 60 holes.

Planks of the shipped shapes are dropped over the board from a fixed seed, stacked onto the lowest
layer where they overlap no plank of that layer (as designed boards are). Every plank hole sits on a
back-board hole with a screw in it; holes closer than a spot share one. A few free holes are added
up to the stage's hole count. Run it again to rebuild the files (same seed, same boards).
"""
import json, math, random, os

# (type, holes in plank units, rough radius) of the shapes the shipped stages use most.
SHAPES = [
    (3, [(-1.5, 0), (1.5, 0)], 2.0),
    (4, [(-2, 0), (2, 0)], 2.5),
    (1, [(-0.5, 0), (0.5, 0)], 1.0),
    (16, [(1, -0.5), (-1, 0.5)], 1.5),
    (12, [(0, 0.925), (-0.925, 0)], 1.4),
    (22, [(-0.75, -1.25), (0.75, 1.25)], 1.6),
    (23, [(-0.99860924, 0.32446787), (0.61717474, -0.84946764)], 1.4),
    (15, [(-0.75, -1), (0.75, -1)], 1.5),
    (19, [(-1, 1), (1, 1)], 1.5),
    (14, [(0, 1), (0, -1)], 1.5),
]
HALF_W, HALF_H = 5.0, 6.0
MIN_SPACING = 0.7


def vec(x, y, z=0.0):
    return {"X": round(x, 4), "Y": round(y, 4), "Z": z}


def make(planks, holes, seed):
    rnd = random.Random(seed)
    placed, base = [], []
    for i in range(planks):
        kind, plank_holes, radius = SHAPES[i % len(SHAPES)]
        for _ in range(200):
            x, y = rnd.uniform(-HALF_W + 1, HALF_W - 1), rnd.uniform(-HALF_H + 1, HALF_H - 1)
            angle = rnd.randrange(0, 12) * 15
            c, s = math.cos(math.radians(angle)), math.sin(math.radians(angle))
            world = [(x + c * hx - s * hy, y + s * hx + c * hy) for hx, hy in plank_holes]
            fits = all(abs(wx) <= HALF_W and abs(wy) <= HALF_H for wx, wy in world)
            # A new hole either lines up with one already there (one screw pins both) or keeps clear.
            clear = all(all(math.dist(w, b) < 0.01 or math.dist(w, b) >= MIN_SPACING for b in base) for w in world)
            if fits and clear:
                break
        layer = 0
        while any(p["layer"] == layer and math.dist((x, y), p["at"]) < radius + p["radius"] for p in placed):
            layer += 1
        placed.append({"layer": layer, "at": (x, y), "radius": radius})
        for w in world:
            if all(math.dist(w, b) >= 0.01 for b in base):
                base.append(w)
        yield_plank = {
            "plankType": kind, "plankLayer": layer, "position": vec(x, y),
            "rotation": vec(0, 0, angle), "scale": vec(1, 1, 1),
            "screwsPositions": [vec(hx, hy) for hx, hy in plank_holes],
        }
        placed[-1]["data"] = yield_plank
    screwed = len(base)
    while len(base) < holes:
        w = (rnd.uniform(-HALF_W, HALF_W), rnd.uniform(-HALF_H, HALF_H))
        if all(math.dist(w, b) >= MIN_SPACING for b in base):
            base.append(w)
    stage = {
        "holePositions": [{"position": vec(*b), "hasScrew": i < screwed} for i, b in enumerate(base[:max(holes, screwed)])],
        "planksData": [p["data"] for p in placed],
        "timerOverride": {"enabled": False, "value": 0},
    }
    return {
        "stages": [stage], "invalidStageIndex": -1, "presentHolesCount": 0, "requiredHolesCount": 0,
        "useInRandomizer": True, "overrideLevelReward": {"enabled": False, "value": 0}, "powerUpsReward": [],
    }


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    for planks, holes, seed in ((10, 24, 10), (20, 44, 20), (30, 60, 30)):
        level = make(planks, holes, seed)
        stage = level["stages"][0]
        path = os.path.join(here, f"planks_{planks}.json")
        with open(path, "w") as f:
            json.dump(level, f, indent=1)
            f.write("\n")
        layers = 1 + max(p["plankLayer"] for p in stage["planksData"])
        print(f"{path}: {planks} planks on {layers} layers, {len(stage['holePositions'])} holes")
