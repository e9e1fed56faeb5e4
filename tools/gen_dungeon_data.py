#!/usr/bin/env python3
"""Writes the 54 dungeon floor layouts content/DungeonData/DungeonRoomData_<dungeon>_<floor>.json.

    python3 tools/gen_dungeon_data.py      # from the repository root, standard library only

Each layout names the start room, the boss room and the twelve passage flags. Floor 1 is two rows of three rooms
and uses passages 0 to 6; floor 2 is three rows and uses all twelve. The open passages always join the start to
the boss: a random spanning tree of the floor's rooms, plus one or two loops, from a seed fixed per dungeon, with
the boss as far from the start as the tree allows.
"""
import json
import os
import random

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "DungeonData")
CONNECTIONS = [(0, 1), (1, 2), (0, 3), (1, 4), (2, 5), (3, 4), (4, 5), (3, 6), (4, 7), (5, 8), (6, 7), (7, 8)]
DUNGEONS = 27


def layout(num, floor):
    rng = random.Random(num * 31 + floor * 7)
    rooms = 6 if floor == 1 else 9
    passages = 7 if floor == 1 else 12
    start = rng.randrange(rooms)
    # A spanning tree grown from the start room in a random order.
    tree = set()
    reached = {start}
    while len(reached) < rooms:
        edges = [t for t in range(passages) if (CONNECTIONS[t][0] in reached) != (CONNECTIONS[t][1] in reached)]
        t = edges[rng.randrange(len(edges))]
        tree.add(t)
        reached.update(CONNECTIONS[t])
    # The boss room: the farthest from the start along the tree.
    depth = {start: 0}
    todo = [start]
    while todo:
        r = todo.pop()
        for t in tree:
            a, b = CONNECTIONS[t]
            o = b if a == r else a if b == r else None
            if o is not None and o not in depth:
                depth[o] = depth[r] + 1
                todo.append(o)
    far = max(depth.values())
    end = sorted(r for r in depth if depth[r] == far)[0]
    spare = [t for t in range(passages) if t not in tree]
    rng.shuffle(spare)
    opened = tree | set(spare[:1 if floor == 1 else 2])
    return {"startPos": start, "endPos": end, "passages": [t in opened for t in range(12)]}


def main():
    os.makedirs(ROOT, exist_ok=True)
    for num in range(1, DUNGEONS + 1):
        for floor in (1, 2):
            path = os.path.join(ROOT, f"DungeonRoomData_{num}_{floor}.json")
            with open(path, "w", encoding="utf-8", newline="\n") as f:
                json.dump(layout(num, floor), f, indent=2)
                f.write("\n")


if __name__ == "__main__":
    main()
