#!/usr/bin/env python3
"""Writes the title's sound effects (content/SoundFX/*.wav) and title music (content/BGM/bgm_mainmenu.ogg).

    python3 tools/gen_sound.py            # from the repository root; needs `oggenc` for the music
    apt-get install vorbis-tools          # provides oggenc

Everything is synthesised from a fixed seed, so reruns give the same files. Effects are mono
44.1 kHz 16-bit WAV peaking at -3 dBFS with a soft attack: "ui_" sounds are light wooden pops and
chimes, "env_" sounds earthy. The music is a calm 40 s stereo loop whose end runs straight into its
start (every note tail that passes the end is wrapped to the beginning). Python 3 stdlib only.
"""
import math
import os
import random
import struct
import subprocess
import sys
import tempfile
import wave

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SFX_DIR = os.path.join(ROOT, "content", "SoundFX")
BGM_DIR = os.path.join(ROOT, "content", "BGM")
SR = 44100
PEAK = 10 ** (-3 / 20)
TAU = 2 * math.pi


def silence(seconds):
    return [0.0] * int(seconds * SR)


def add(dst, src, at=0.0, gain=1.0):
    start = int(at * SR)
    need = start + len(src)
    if need > len(dst):
        dst.extend([0.0] * (need - len(dst)))
    for i, v in enumerate(src):
        dst[start + i] += v * gain
    return dst


def tone(freq, dur, decay, partials=((1, 1.0),), sweep_to=None, attack=0.004):
    """Sine partials with an exponential decay; sweep_to glides the pitch (a wooden 'pop')."""
    n = int(dur * SR)
    out = []
    phase = [0.0] * len(partials)
    for i in range(n):
        t = i / SR
        f = freq if sweep_to is None else freq * (sweep_to / freq) ** (t / dur)
        env = min(1.0, t / attack) * math.exp(-t / decay)
        s = 0.0
        for k, (mult, amp) in enumerate(partials):
            phase[k] += TAU * f * mult / SR
            s += amp * math.sin(phase[k]) * math.exp(-t * (mult - 1) * 6)
        out.append(s * env)
    return out


def noise(dur, rng, centre, q, decay, attack=0.003, sweep_to=None, amp_mod=None):
    """Band-passed noise through a two-pole resonator: cloth, paper, air and grit."""
    n = int(dur * SR)
    out = []
    y1 = y2 = 0.0
    for i in range(n):
        t = i / SR
        c = centre if sweep_to is None else centre * (sweep_to / centre) ** (t / dur)
        w = TAU * c / SR
        r = 1 - w / (2 * q)
        x = rng.uniform(-1, 1)
        y = (1 - r) * x + 2 * r * math.cos(w) * y1 - r * r * y2
        y2, y1 = y1, y
        env = min(1.0, t / attack) * math.exp(-t / decay)
        if amp_mod:
            env *= amp_mod(t)
        out.append(y * env)
    return out


def finish(samples, tail=0.01):
    """Normalise to the house peak and close with a short fade so no clip ends on a click."""
    peak = max(abs(v) for v in samples) or 1.0
    out = [v * PEAK / peak for v in samples]
    k = int(tail * SR)
    for i in range(min(k, len(out))):
        out[-1 - i] *= i / k
    return out


def write_wav(name, samples):
    os.makedirs(SFX_DIR, exist_ok=True)
    with wave.open(os.path.join(SFX_DIR, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, v)) * 32767)) for v in samples))


MARIMBA = ((1, 1.0), (4, 0.35), (10, 0.08))
WOOD = ((1, 1.0), (2.7, 0.25))


def pop(f0, f1, dur=0.09, knock=0.35, rng=None):
    s = tone(f0, dur, dur / 3.5, WOOD, sweep_to=f1, attack=0.002)
    return add(s, noise(0.03, rng, f0 * 3, 4, 0.006, attack=0.001), gain=knock)


def effects():
    rng = random.Random(7)
    fx = {}
    fx["ui_pop1"] = pop(640, 470, rng=rng)
    fx["ui_pop1_back"] = pop(520, 400, 0.085, 0.25, rng=rng)
    fx["ui_pop2"] = pop(470, 330, 0.10, rng=rng)
    s = pop(560, 470, 0.07, rng=rng)
    fx["ui_pop3"] = add(s, pop(760, 640, 0.09, rng=rng), at=0.06)
    s = silence(0.0)
    for k, f in enumerate((523.3, 659.3, 784.0)):
        add(s, tone(f, 0.32, 0.09, MARIMBA), at=k * 0.07)
    fx["ui_pop6"] = s
    s = pop(300, 240, 0.12, 0.5, rng=rng)
    add(s, tone(880, 0.45, 0.14, ((1, 1.0), (1.5, 0.5), (3, 0.15)), attack=0.01), at=0.05, gain=0.6)
    fx["ui_save"] = s
    s = silence(0.0)
    add(s, tone(587.3, 0.3, 0.08, MARIMBA), at=0.0)
    add(s, tone(440.0, 0.35, 0.10, MARIMBA), at=0.14)
    fx["ui_alert6"] = s
    s = silence(0.0)
    for k, f in enumerate((293.7, 370.0, 440.0, 587.3)):
        add(s, tone(f, 0.4 if k == 3 else 0.25, 0.12 if k == 3 else 0.07, MARIMBA), at=k * 0.08, gain=0.8 + 0.1 * k)
    fx["ui_gamestart"] = s
    fx["ui_openbag"] = add(noise(0.22, rng, 900, 1.2, 0.07, attack=0.015,
                                 amp_mod=lambda t: 0.6 + 0.4 * math.sin(TAU * 28 * t)),
                           pop(220, 180, 0.08, 0.2, rng=rng), gain=0.5)
    fx["ui_paperpage3"] = noise(0.3, rng, 3200, 0.9, 0.09, attack=0.02, sweep_to=1800,
                                amp_mod=lambda t: 0.5 + 0.5 * abs(math.sin(TAU * 9 * t)))
    s = silence(0.0)
    for k, f in enumerate((784.0, 987.8, 1174.7)):
        add(s, tone(f, 0.38, 0.11, ((1, 1.0), (2.76, 0.3), (5.4, 0.1))), at=k * 0.06)
    fx["ui_reward2"] = s
    fx["env_throw"] = noise(0.42, rng, 500, 1.5, 0.5, attack=0.12, sweep_to=1400,
                            amp_mod=lambda t: math.sin(math.pi * min(1.0, t / 0.42)))
    s = tone(130, 0.16, 0.05, ((1, 1.0), (2.1, 0.3)), sweep_to=95, attack=0.004)
    for k in range(4):
        add(s, noise(0.04, rng, 2400 - 300 * k, 5, 0.01, attack=0.002), at=0.03 + 0.035 * k, gain=0.35)
    fx["env_pick3"] = s
    for clip, samples in topic_effects().items():
        if clip in fx:
            raise SystemExit(f"clip {clip} is made twice")
        fx[clip] = samples
    for name, samples in fx.items():
        write_wav(name, finish(samples))
    return sorted(fx)


def topic_modules():
    """The screens' own modules in tools/sound/, each loaded once, in name order: (file name, module)."""
    global _topic_modules
    if _topic_modules is None:
        import importlib.util
        folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "sound")
        _topic_modules = []
        for name in sorted(os.listdir(folder)) if os.path.isdir(folder) else []:
            if not name.endswith(".py") or name.startswith("_"):
                continue
            source = importlib.util.spec_from_file_location("sound_" + name[:-3], os.path.join(folder, name))
            module = importlib.util.module_from_spec(source)
            source.loader.exec_module(module)
            _topic_modules.append((name, module))
    return _topic_modules


_topic_modules = None


def topic_effects():
    """Clips of each screen's own module in tools/sound/: a function effects(lib) returning name -> samples,
    where lib is this module (tone, noise, pop, add, silence and the partial tables)."""
    import sys
    fx = {}
    lib = sys.modules[__name__]
    for name, module in topic_modules():
        for clip, samples in module.effects(lib).items():
            if clip in fx:
                raise SystemExit(f"{name}: clip {clip} is made twice")
            fx[clip] = samples
    return fx


# ---- music ---------------------------------------------------------------------------------

def midi(n):
    return 440.0 * 2 ** ((n - 69) / 12)


TITLE_CHORDS = [(50, [62, 66, 69]), (47, [59, 62, 66]), (43, [59, 62, 67]), (45, [61, 64, 69])]
TITLE_SCALE = [62, 64, 66, 69, 71, 74, 76, 78, 81]


def music(seconds_per_beat=60 / 72, bars=12, chords=None, scale=None, seed=11, wind=0.35, notes=(0.55, 0.18)):
    """Pad chords, a soft bass and a sparse kalimba line over wind, as one seamless stereo loop. A topic's track
    gives its own chords (bass note, pad notes as MIDI numbers, one per bar), melody scale, tempo and seed."""
    rng = random.Random(seed)
    beats = bars * 4
    n = int(round(beats * seconds_per_beat * SR))
    left = [0.0] * n
    right = [0.0] * n

    def put(samples, start, pan):
        gl, gr = math.cos(pan * math.pi / 2), math.sin(pan * math.pi / 2)
        for i, v in enumerate(samples):
            j = (start + i) % n
            left[j] += v * gl
            right[j] += v * gr

    # The title's: D major, gentle: D - Bm - G - A, each a bar, three times round.
    chords = chords or TITLE_CHORDS
    bar = int(4 * seconds_per_beat * SR)
    for b in range(bars):
        root, pad = chords[b % len(chords)]
        length = int(bar * 1.5)                      # overlaps into the next bar for a smooth change
        for k, note in enumerate(pad):
            f = midi(note)
            for detune, pan in ((0.997, 0.25 + 0.1 * k), (1.003, 0.75 - 0.1 * k)):
                ph = rng.uniform(0, TAU)
                seg = []
                for i in range(length):
                    x = i / length
                    env = math.sin(math.pi * x) ** 2
                    ph += TAU * f * detune / SR
                    seg.append(0.045 * env * (math.sin(ph) + 0.2 * math.sin(2 * ph)))
                put(seg, b * bar - bar // 4, pan)
        fb = midi(root - 12)
        seg = []
        for i in range(bar):
            t = i / SR
            env = min(1.0, t / 0.08, (bar - i) / (0.25 * SR)) * math.exp(-t / 1.6)
            seg.append(0.12 * env * math.sin(TAU * fb * t))
        put(seg, b * bar, 0.5)

    # Kalimba line on the pentatonic scale, a note on most beats and a rest now and then.
    scale = scale or TITLE_SCALE
    step = len(scale) // 2
    for beat in range(beats):
        for half in (0, 1):
            if rng.random() < notes[half]:
                step = max(0, min(len(scale) - 1, step + rng.choice((-2, -1, -1, 1, 1, 2))))
                f = midi(scale[step])
                dur = 1.6
                seg = []
                for i in range(int(dur * SR)):
                    t = i / SR
                    env = min(1.0, t / 0.006) * math.exp(-t / 0.45)
                    seg.append(0.085 * env * (math.sin(TAU * f * t) + 0.25 * math.sin(TAU * 3.01 * f * t) * math.exp(-t * 8)))
                start = int((beat + 0.5 * half) * seconds_per_beat * SR)
                put(seg, start, rng.uniform(0.3, 0.7))

    # Wind: low-passed noise filtered round the loop twice, so its end state meets its start.
    for chan, seed in ((left, 21), (right, 22)):
        nrng = random.Random(seed)
        src = [nrng.uniform(-1, 1) for _ in range(n)]
        y = 0.0
        for rep in range(2):
            for i in range(n):
                y += 0.004 * (src[i] - y)
                if rep == 1:
                    swell = 0.6 + 0.4 * math.sin(TAU * 2 * i / n)
                    chan[i] += wind * y * swell

    # Level: about -17 dB RMS, peak kept below -1 dBFS.
    rms = math.sqrt(sum(a * a + b * b for a, b in zip(left, right)) / (2 * n))
    gain = 10 ** (-17 / 20) / rms
    peak = max(max(abs(v) for v in left), max(abs(v) for v in right)) * gain
    if peak > 10 ** (-1 / 20):
        gain *= 10 ** (-1 / 20) / peak
    return [v * gain for v in left], [v * gain for v in right]


def write_music(name="bgm_mainmenu", **track):
    left, right = music(**track)
    os.makedirs(BGM_DIR, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        wav_path = os.path.join(tmp, name + ".wav")
        with wave.open(wav_path, "wb") as w:
            w.setnchannels(2)
            w.setsampwidth(2)
            w.setframerate(SR)
            w.writeframes(b"".join(struct.pack("<hh", int(a * 32767), int(b * 32767)) for a, b in zip(left, right)))
        subprocess.run(["oggenc", "-Q", "-q", "2", "-s", "1", "-o", os.path.join(BGM_DIR, name + ".ogg"), wav_path], check=True)
    return len(left) / SR


def topic_music():
    """Tracks of the topic modules in tools/sound/ that define music(lib): name -> the arguments of music()."""
    tracks = {}
    for _, module in topic_modules():
        if hasattr(module, "music"):
            tracks.update(module.music(sys.modules[__name__]))
    return tracks


def main():
    names = effects()
    print("wrote SoundFX:", ", ".join(names))
    print(f"wrote BGM/bgm_mainmenu.ogg ({write_music():.1f} s loop)")
    for name, track in topic_music().items():
        print(f"wrote BGM/{name}.ogg ({write_music(name, **track):.1f} s loop)")


if __name__ == "__main__":
    main()
