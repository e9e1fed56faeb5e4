#!/usr/bin/env python3
"""Feeds a play script to the play tool a few steps ahead of it, so a part can walk a road until something happens.

    feed.py TEMPLATE SCRIPT LANG OUT LOG

TEMPLATE is a play script with @LANG@ and @OUT@ filled in from LANG and OUT, and one more kind of step:

    repeat MAX [until arrival|camp]
    ...steps...                      (@N@ is the round's number, 001, 002, ...)
    end

The steps of a repeat are played again and again, at most MAX times, until the game's log (LOG) shows the party
arrived at a station (its merchants' refill counters) or made camp ("trigger by check") since the
game started; a repeat with no "until" plays its MAX rounds.
The play tool reads its script a line at a time and stops at its end, so SCRIPT is written in pieces that each end
with a wait, one piece ahead of the tool: the next goes on, after looking at the log again, as soon as the tool
begins the last one written. That way the rounds stop within a few steps of the arrival, instead of clicking on
into the station, and a slow turn of this process on a loaded machine never lets the tool reach the end.
"""
import os
import re
import sys
import time

# The arrival restocks the merchants and logs the three refill counters as a line of three numbers, and nothing
# else logs such a line; every camp looks for a dungeon nearby and logs that it did.
SIGNS = {
    "arrival": re.compile(r"(?m)^\d+ \d+ \d+$"),
    "camp": re.compile(r"trigger by check"),
}


def log_count(log, sign):
    try:
        with open(log, encoding="utf-8", errors="replace") as f:
            return len(sign.findall(f.read()))
    except OSError:
        return 0


def parse(lines):
    """Plain lines, and (max, sign, body) for each repeat; repeats do not nest."""
    items, i = [], 0
    while i < len(lines):
        m = re.match(r"^repeat (\d+)(?: until (arrival|camp))?\s*$", lines[i])
        if not m:
            items.append(lines[i])
            i += 1
            continue
        body = []
        i += 1
        while i < len(lines) and lines[i].strip() != "end":
            body.append(lines[i])
            i += 1
        if i == len(lines):
            sys.exit("feed: a repeat has no end")
        items.append((int(m.group(1)), SIGNS[m.group(2)] if m.group(2) else None, body))
        i += 1
    return items


def steps(items, log, report):
    """Each step in order, the repeats' rounds ended as soon as their sign shows in the log."""
    for item in items:
        if isinstance(item, str):
            yield item
            continue
        rounds, sign, body = item
        # Counted from the game's start: a part's log begins with it, and a sign seen before a repeat (while the
        # map was open between two repeats, say) ends that repeat at once.
        start = 0
        done = False
        for n in range(1, rounds + 1):
            for line in body:
                if sign is not None and log_count(log, sign) > start:
                    report(f"feed: '{sign.pattern}' seen in round {n}")
                    done = True
                    break
                yield line.replace("@N@", f"{n:03d}")
            if done:
                break
        else:
            if sign is not None:
                report(f"feed: '{sign.pattern}' not seen in {rounds} rounds")


def pieces(lines):
    """Steps grouped into pieces that each end with a wait (the last one may not)."""
    piece = []
    for line in lines:
        piece.append(line)
        if line.startswith("wait "):
            yield piece
            piece = []
    if piece:
        yield piece


def reader(script):
    """The process reading SCRIPT as its input (the play tool), or None while none has opened it."""
    target = os.path.realpath(script)
    for pid in os.listdir("/proc"):
        if pid.isdigit():
            try:
                if os.readlink(f"/proc/{pid}/fd/0") == target:
                    return pid
            except OSError:
                pass
    return None


def read_pos(pid, target):
    """How far process PID has read its input, or None when its input is no longer TARGET (or it has gone)."""
    try:
        if os.readlink(f"/proc/{pid}/fd/0") != target:
            return None
        with open(f"/proc/{pid}/fdinfo/0") as f:
            for row in f:
                if row.startswith("pos:"):
                    return int(row.split()[1])
    except OSError:
        pass
    return None


def main():
    template, script, lang, out, log = sys.argv[1:6]
    with open(template, encoding="utf-8") as f:
        lines = [l.rstrip("\n").replace("@LANG@", lang).replace("@OUT@", out) for l in f]
    report = lambda text: print(text, flush=True)
    feed = pieces(steps(parse(lines), log, report))
    # The tool checks the script is there before the game starts; the first piece waits for the title.
    first = next(feed, [])
    with open(script + ".part", "w", encoding="utf-8") as f:
        f.write("".join(l + "\n" for l in first))
    os.replace(script + ".part", script)
    # Offsets where each piece written so far begins; the next piece goes on once the tool has begun the last one,
    # so it always has a whole piece (a step and its wait) in hand even when this process is slow to run.
    starts = [0]
    target = os.path.realpath(script)
    pid, seen = None, False
    while True:
        pos = read_pos(pid, target) if pid else None
        if pos is None:
            pid = reader(script)
            if pid is None:
                if seen:
                    return  # the tool has finished with the script
                time.sleep(0.05)
                continue
            seen = True
            continue
        if pos > starts[-1]:
            piece = next(feed, None)
            if piece is None:
                return
            starts.append(os.path.getsize(script))
            with open(script, "a", encoding="utf-8") as f:
                f.write("".join(l + "\n" for l in piece))
        time.sleep(0.03)


if __name__ == "__main__":
    main()
