#!/usr/bin/env python3
"""Synthesises the game's sound effects and music loop as 16-bit mono WAV files (standard library only)."""
import math
import os
import random
import struct
import sys
import wave

RATE = 22050
rng = random.Random(20240611)


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def env_adsr(i, n, attack=0.005, release=0.05):
    """Linear attack, then a fade over the last `release` seconds."""
    t = i / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    left = (n - i) / RATE
    r = min(1.0, left / release) if release > 0 else 1.0
    return a * r


def tone(freq0, freq1, seconds, wave_kind="square", decay=6.0, volume=0.5, duty=0.5):
    """A tone sweeping exponentially from freq0 to freq1 with an exponential decay."""
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        k = i / max(1, n - 1)
        f = freq0 * (freq1 / freq0) ** k
        phase = (phase + f / RATE) % 1.0
        if wave_kind == "square":
            s = 1.0 if phase < duty else -1.0
        elif wave_kind == "triangle":
            s = 4.0 * abs(phase - 0.5) - 1.0
        elif wave_kind == "saw":
            s = 2.0 * phase - 1.0
        else:
            s = math.sin(2 * math.pi * phase)
        out.append(s * volume * math.exp(-decay * i / RATE) * env_adsr(i, n))
    return out


def noise(seconds, decay=10.0, volume=0.5, smooth=0.0):
    """White noise with an exponential decay; `smooth` (0..1) low-passes it."""
    n = int(seconds * RATE)
    out = []
    last = 0.0
    for i in range(n):
        s = rng.uniform(-1.0, 1.0)
        last = last * smooth + s * (1.0 - smooth)
        out.append(last * volume * math.exp(-decay * i / RATE) * env_adsr(i, n, 0.001))
    return out


def mix(*tracks, offsets=None):
    offsets = offsets or [0.0] * len(tracks)
    length = max(int(o * RATE) + len(t) for t, o in zip(tracks, offsets))
    out = [0.0] * length
    for t, o in zip(tracks, offsets):
        start = int(o * RATE)
        for i, s in enumerate(t):
            out[start + i] += s
    return out


def concat(*tracks):
    out = []
    for t in tracks:
        out.extend(t)
    return out


def write(path, samples, peak=0.85):
    top = max(1e-9, max(abs(s) for s in samples))
    scale = peak / top if top > peak else 1.0
    frames = b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)


def click():
    return mix(tone(1800, 1200, 0.04, "square", decay=60, volume=0.4, duty=0.25),
               noise(0.015, decay=200, volume=0.2))


def fire():
    # A laser-like zap: fast downward sweep over a short noise burst.
    return mix(tone(1400, 220, 0.16, "square", decay=14, volume=0.45, duty=0.3),
               noise(0.05, decay=60, volume=0.25, smooth=0.3))


def hit():
    return mix(noise(0.18, decay=22, volume=0.6, smooth=0.55),
               tone(320, 90, 0.14, "triangle", decay=18, volume=0.6))


def death():
    # A falling wobble, then a low noisy thud.
    n = int(0.7 * RATE)
    wob = []
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = 520 * (0.25 ** (t / 0.7)) * (1 + 0.06 * math.sin(2 * math.pi * 9 * t))
        phase = (phase + f / RATE) % 1.0
        s = 2.0 * phase - 1.0
        wob.append(s * 0.4 * env_adsr(i, n, 0.005, 0.15))
    return mix(wob, noise(0.35, decay=9, volume=0.5, smooth=0.85), offsets=[0.0, 0.3])


def gold():
    # Two bright rising notes, the classic pick-up chime.
    a = tone(988, 988, 0.07, "square", decay=8, volume=0.35, duty=0.25)
    b = tone(1319, 1319, 0.28, "square", decay=9, volume=0.35, duty=0.25)
    return concat(a, b)


def win():
    # A rising major arpeggio and a held chord.
    notes = [523.25, 659.25, 783.99, 1046.5]
    parts = [tone(f, f, 0.12, "square", decay=6, volume=0.3, duty=0.5) for f in notes]
    chord = mix(*[tone(f, f, 0.45, "triangle", decay=3, volume=0.3) for f in (523.25, 659.25, 783.99, 1046.5)])
    return concat(concat(*parts), chord)


def boom():
    # An explosion: a low falling thump under a long dark noise burst.
    return mix(tone(110, 30, 0.6, "sine", decay=5, volume=0.8),
               noise(0.9, decay=5, volume=0.7, smooth=0.8),
               noise(0.1, decay=40, volume=0.4, smooth=0.1))


def jump():
    # A springy rising sweep.
    return tone(220, 880, 0.25, "square", decay=7, volume=0.35, duty=0.4)


def skill():
    # A bright rising shimmer for casting a skill.
    return mix(tone(440, 1760, 0.45, "triangle", decay=3, volume=0.4),
               tone(660, 2640, 0.45, "square", decay=5, volume=0.12, duty=0.2),
               noise(0.2, decay=12, volume=0.1, smooth=0.1))


def crash():
    # A wooden crate breaking: a knock and a rattle of noise.
    return mix(tone(260, 120, 0.08, "triangle", decay=30, volume=0.6),
               noise(0.3, decay=14, volume=0.5, smooth=0.4))


def note_freq(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12.0)


def music():
    """A 16-beat-per-bar loop at 120 bpm, 6 bars (12 s): lead, bass, kick, snare and hats."""
    bpm = 120
    step = 60.0 / bpm / 2  # eighth notes
    bars = 6
    steps = bars * 8
    length = int(steps * step * RATE)
    out = [0.0] * length

    def put(samples, at_step):
        start = int(at_step * step * RATE)
        for i, s in enumerate(samples):
            j = (start + i) % length  # wrap the tails so the loop is seamless
            out[j] += s

    # Chords per bar (A minor, F, C, G, A minor, E): bass roots relative to A4.
    roots = [-24, -28, -21, -26, -24, -29]
    scale = [0, 2, 3, 5, 7, 8, 10, 12]
    lead = [
        [0, 2, 4, 2, 0, None, 4, 5],
        [5, 4, 2, None, 0, 2, 4, None],
        [4, 5, 7, 5, 4, 2, 0, None],
        [1, 2, 4, None, 6, 4, 2, 1],
        [0, 2, 4, 7, 6, 4, 2, 4],
        [4, None, 2, 1, 0, None, None, None],
    ]
    for bar in range(bars):
        root = roots[bar]
        for k in range(8):
            s = bar * 8 + k
            # Bass: root and octave, plucked.
            f = note_freq(root + (12 if k % 2 else 0))
            put(tone(f, f, step * 0.95, "triangle", decay=4, volume=0.32), s)
            degree = lead[bar][k]
            if degree is not None:
                f = note_freq(scale[degree % len(scale)])
                put(tone(f, f, step * 0.9, "square", decay=5, volume=0.12, duty=0.25), s)
            # Drums: kick on beats 1 and 3, snare on 2 and 4, hats on every eighth.
            if k in (0, 4):
                put(tone(150, 45, 0.16, "sine", decay=16, volume=0.7), s)
            if k in (2, 6):
                put(noise(0.14, decay=24, volume=0.3, smooth=0.2), s)
                put(tone(200, 160, 0.08, "triangle", decay=30, volume=0.2), s)
            put(noise(0.03, decay=120, volume=0.08), s)
    return out


def main():
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    folder = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "src", "Game", "assets", "Sound")
    os.makedirs(folder, exist_ok=True)
    sounds = {
        "click": click, "fire": fire, "hit": hit, "death": death,
        "gold": gold, "win": win, "music": music,
        "boom": boom, "jump": jump, "skill": skill, "crash": crash,
    }
    total = 0
    for name, make in sounds.items():
        path = os.path.join(folder, name + ".wav")
        write(path, make())
        size = os.path.getsize(path)
        total += size
        print("%s %d bytes" % (path, size))
    print("total %d bytes" % total)


if __name__ == "__main__":
    main()
