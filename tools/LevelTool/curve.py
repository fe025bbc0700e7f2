#!/usr/bin/env python3
"""Regenerates the shipped levels from 10 on along the difficulty curve.

Each level's generator options follow from its number: more planks, layers, shapes, blocked
holes and extra screws as the numbers grow, a hard level at every fifth number and an easier
one right after it, two stages at every third level and three at every tenth. Every stage is
made by `LevelTool generate`, which keeps only candidates the model solves and whose solution
clears the stage in the real physics. Stages needing many moves get a longer timer, and every
tenth level pays 100 coins. Levels 1 to 9 are written by hand and not touched.

Then the levels that share a last digit (10, 20, ... 120; 11, 21, ... 111; and so on) are put in
order of the moves they need, so that each ten is harder than the one before while every fifth
level stays a hard one with a rest after it.

    python3 tools/LevelTool/curve.py [FIRST [LAST]] [--jobs N]
    python3 tools/LevelTool/curve.py --order-only
"""
import json, os, subprocess, sys
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
LEVELS = os.path.join(ROOT, "src", "Game", "content", "levels")
TOOL = os.path.join(ROOT, "tools", "LevelTool", "bin", "Release", "net10.0", "Tarnwick.LevelTool")

STRAIGHT = "straight"
EARLY = "straight,Custom_shape_Rect,Custom_shape_Square_small,Custom_size_Circle,Custom_shape_Dot"
MIDDLE = EARLY + ",Custom_shape_L,Custom_shape_Triangle,Custom_shape_Rhombus,Custom_shape_Square_big,Custom_shape_Plus"


def options(n):
    d = (n - 10) / 110.0
    hard, rest = n % 5 == 0, n % 5 == 1
    planks = round(4 + 6 * d) + (2 if hard else 0) - (2 if rest else 0)
    layers = 2 if n < 25 else 3 if n < 60 else 4
    if rest:
        layers = max(2, layers - 1)
    types = STRAIGHT if n < 18 else EARLY if n < 35 else MIDDLE if n < 60 else "all"
    blocked = (0 if n < 15 else 1 if n < 50 else 2) + (1 if hard else 0) - (1 if rest else 0)
    extra = 0 if n < 30 or rest else 1 if n < 80 else 2
    free = 3 if rest else 2
    stages = 3 if n % 10 == 0 else 2 if n % 3 == 0 else 1
    args = ["--planks", str(max(3, planks)), "--layers", str(layers), "--types", types,
            "--free-holes", str(free), "--blocked-holes", str(max(0, blocked)), "--extra-screws", str(extra),
            "--stack", f"{0.3 + 0.3 * d:.2f}", "--stages", str(stages)]
    if hard:
        args += ["--min-moves", str(max(6, planks + 2))]
    if n % 7 == 0:
        args += ["--symmetry", "Mirror"]
    elif n % 11 == 0:
        args += ["--symmetry", "Point"]
    return args


def make(n):
    path = os.path.join(LEVELS, f"level_{n:03d}.json")
    for attempt in range(8):
        seed = n * 101 + attempt * 7
        run = subprocess.run([TOOL, "generate", "--seed", str(seed), "--out", path] + options(n),
                             capture_output=True, text=True)
        if run.returncode == 0:
            level = json.load(open(path))
            lines = run.stderr.strip().splitlines()
            moves = [int(l.split(":")[1].split()[0]) for l in lines if l.startswith("stage ")]
            for stage, m in zip(level["stages"], moves):
                # The default stage time is two minutes; long stages get ten seconds a move.
                if m > 12:
                    stage["timerOverride"] = {"enabled": True, "value": 10 * m}
            if n % 10 == 0:
                level["overrideLevelReward"] = {"enabled": True, "value": 100}
            with open(path, "w") as f:
                json.dump(level, f, indent=2)
            return n, seed, lines
    return n, None, run.stderr.strip().splitlines()[-2:]


def average_moves(n):
    path = os.path.join(LEVELS, f"level_{n:03d}.json")
    run = subprocess.run([TOOL, "solve", path], capture_output=True, text=True, check=True)
    moves = [int(l.split(": ")[2].split()[0]) for l in run.stdout.splitlines() if ": stage " in l and " moves " in l]
    return sum(moves) / len(moves)


def order(first=10, last=120, jobs=4):
    numbers = list(range(first, last + 1))
    with ThreadPoolExecutor(jobs) as pool:
        averages = dict(zip(numbers, pool.map(average_moves, numbers)))
    texts = {n: open(os.path.join(LEVELS, f"level_{n:03d}.json")).read() for n in numbers}
    for digit in range(10):
        column = [n for n in numbers if n % 10 == digit]
        for target, source in zip(column, sorted(column, key=lambda n: (averages[n], n))):
            with open(os.path.join(LEVELS, f"level_{target:03d}.json"), "w") as f:
                f.write(texts[source])
    for tens in range(first // 10, last // 10 + 1):
        values = [averages[n] for n in numbers if (n - 1) // 10 == tens]
        if values:
            print(f"levels {tens * 10 + 1}-{tens * 10 + 10}: {sum(values) / len(values):.2f} moves a stage on average")


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    jobs = int(sys.argv[sys.argv.index("--jobs") + 1]) if "--jobs" in sys.argv else os.cpu_count() or 4
    if "--order-only" in sys.argv:
        order(jobs=jobs)
        return
    first = int(args[0]) if args else 10
    last = int(args[1]) if len(args) > 1 else 120
    with ThreadPoolExecutor(jobs) as pool:
        for n, seed, lines in pool.map(make, range(first, last + 1)):
            stages = "; ".join(l for l in lines if l.startswith("stage"))
            print(f"level {n}: " + (f"seed {seed}: {stages}" if seed is not None else "FAILED: " + " ".join(lines)), flush=True)
    order(jobs=jobs)


if __name__ == "__main__":
    main()
