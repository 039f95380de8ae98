#!/usr/bin/env python3
"""Writes the game's short sounds into content/Audio: every fixed sound path of ResourceNames.txt's [AudioName]
gets a tone or a noise burst of its own (the pitch follows the name, so two sounds differ), and every music path a
short looping melody; a path pattern gets a sound for each value listed in PATTERN_VALUES. Waves are written
directly; music is encoded to mp3 with lame. Run it again after adding a sound name; it overwrites what it wrote
before."""
import math
import os
import random
import struct
import subprocess
import sys
import tempfile
import wave
import zlib

import content_root
import make_battle_levels
from make_item_templates import ANIMALS

RATE = 22050
# music named by path rather than through ResourceNames.txt: the battle levels'
EXTRA_MUSIC = [(os.path.basename(path)[:-len(".mp3")], path) for path in make_battle_levels.music_names()]
# values of the sound patterns that the code fills in itself: the chick's, the goat's, the pegasus's, the horse's and
# the griffin's balls bursting and the dragon's breath
EXTRA_SOUNDS = [("chickPassiveHit", "Audio/Sound/Animal/PS_Chick_Hit.wav"), ("dragonPassiveIng", "Audio/Sound/Animal/PS_Dragon_Ing.wav"),
                ("goatPassiveHit", "Audio/Sound/Animal/PS_Goat_Hit.wav"), ("pegasusPassiveHit", "Audio/Sound/Animal/PS_Pegasus_Hit.wav"),
                ("horsePassiveHit", "Audio/Sound/Animal/PS_Horse_Hit.wav"), ("griffinPassiveHit", "Audio/Sound/Animal/PS_Griffin_Hit.wav")]
# sounds played looping, long enough to be heard as one hum: the unicorn's aura while it slows someone, the boomerang in flight
LOOP_SOUNDS = ["Audio/Sound/Animal/PS_Unicorn_Hit.wav", "Audio/Sound/Building/Boomerang_Fly.wav"]
# each turret kind's shot and waking (the corgi's turret sounds like the cannon); the boomerang's shot has a name of its own
EXTRA_SOUNDS += [("turret%s%s" % (kind, what), "Audio/Sound/Building/%s_%s.wav" % (kind, what))
                 for kind in ("Cannon", "Howitzer", "Closein", "Rockfull", "Missile", "Boomerang") for what in ("Fire", "Wake")
                 if (kind, what) != ("Boomerang", "Fire")]
# the bosses' states and skills by path: each state's, the sunflower's skills and its shelling's loop (long enough to be
# heard as one), the armoured crab's skills; their own sounds (hands, shakes, stones, jump) have names of their own
BOSS_SOUNDS = {"ShiTouRen": ["Birth", "Death", "Damage", "Skill3_Start"],
               "XiangRiKui": ["Birth", "Death", "Skill1_Start", "Skill2_Start", "Skill3_Start", "Skill4_Ing", "Skill4_Hit"],
               "JiaKeXie": ["Birth", "Death", "Stun", "Skill1_Start", "Skill2_Start", "Skill3_Start", "Skill4_Start"]}
EXTRA_SOUNDS += [("boss%s%s" % (boss, sound), "Audio/Sound/Boss/%s/%s.wav" % (boss, sound))
                 for boss, sounds in BOSS_SOUNDS.items() for sound in sounds]
# path patterns whose every value has a sound: the bark of each head kind, played as a mount joins a lineup, the two
# fall sounds of each head kind, one of which an enemy knocked out in the air plays, and the start of each animal's
# active skill, the end of the wolf's, the pegasus's, the bull's and the pig's, the glide of the pegasus, the charge of
# the giraffe and the goat and the pig's rage, the cat's slash, the lion's bomb, the griffin's whirlwind and its catch, and the start of each animal's passive skill
PATTERN_VALUES = {"animalBarkSoundFormat": ANIMALS, "animalDropSoundFormat": [a + n for a in ANIMALS for n in "12"],
                  "animalActiveSkillStartFormat": ANIMALS, "animalActiveSkillEndFormat": ["Wolf", "Pegasus", "Bull", "Pig"],
                  "animalActiveSkillIngFormat": ["Pegasus", "Giraffe", "Goat", "Alpaca", "Pig", "Griffin"],
                  "animalActiveSkillHitFormat": ["Cat", "Alpaca", "Unicorn", "Lion", "Griffin"], "animalPassiveSkillStartFormat": ANIMALS}
HERE = content_root.ROOT


def sound_paths():
    in_audio = False
    with open(os.path.join(HERE, "ResourceNames.txt"), encoding="utf-8") as names:
        for line in names:
            line = line.strip()
            if line.startswith("["):
                in_audio = line == "[AudioName]"
                continue
            parts = line.split()
            if not in_audio or len(parts) != 2 or parts[1].startswith("="):
                continue
            if "{" in parts[1]:
                for value in PATTERN_VALUES.get(parts[0], []):
                    yield parts[0] + value, parts[1].format(value)
                continue
            yield parts[0], parts[1].replace("*", parts[0])


def envelope(i, count, attack=0.01):
    t = i / RATE
    return min(1.0, t / attack) * (1.0 - i / count) ** 2


def effect(name):
    """A blip for interface sounds, a noise burst for hits and bombs, a rising chirp for the rest."""
    seed = zlib.crc32(name.encode("utf-8"))
    rng = random.Random(seed)
    base = 300 + seed % 900
    lower = name.lower()
    if "bomb" in lower or "hit" in lower or "bump" in lower or "death" in lower:
        count = int(RATE * 0.25)
        return [rng.uniform(-1, 1) * envelope(i, count, 0.002) * 0.6 for i in range(count)]
    count = int(RATE * (0.12 if "/UI/" in name else 0.3))
    samples, phase = [], 0.0
    for i in range(count):
        sweep = 1.0 if "/UI/" in name else 1.0 + i / count
        phase += 2 * math.pi * base * sweep / RATE
        samples.append(math.sin(phase) * envelope(i, count) * 0.5)
    return samples


def hum(name, seconds=1.5):
    """A soft shimmering chord whose whole cycles fit the length, so that it loops without a click."""
    base = 220 + zlib.crc32(name.encode("utf-8")) % 220
    count = int(RATE * seconds)
    # whole cycles over the length for each partial
    partials = [round(base * m * seconds) / seconds for m in (1, 1.5, 2)]
    return [sum(math.sin(2 * math.pi * f * i / RATE) for f in partials) * 0.15 * (1 + 0.3 * math.sin(2 * math.pi * 2 * i / count))
            for i in range(count)]


def melody(name, seconds=8):
    """Four bars of a pentatonic tune on soft square-ish tones; ends where it starts, so it loops cleanly."""
    rng = random.Random(zlib.crc32(name.encode("utf-8")))
    scale = [261.63, 293.66, 329.63, 392.0, 440.0, 523.25]
    notes = [rng.choice(scale) for _ in range(16)]
    per_note = int(RATE * seconds / len(notes))
    samples = []
    for frequency in notes:
        for i in range(per_note):
            t = i / RATE
            tone = math.sin(2 * math.pi * frequency * t) + 0.3 * math.sin(6 * math.pi * frequency * t)
            samples.append(tone * envelope(i, per_note, 0.02) * 0.3)
    return samples


def write_wave(path, samples):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as output:
        output.setnchannels(1)
        output.setsampwidth(2)
        output.setframerate(RATE)
        output.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, s)) * 32767)) for s in samples))


def write_mp3(path, samples):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with tempfile.TemporaryDirectory() as scratch:
        source = os.path.join(scratch, "music.wav")
        write_wave(source, samples)
        subprocess.run(["lame", "--quiet", "-m", "m", "-b", "48", source, path], check=True)


def main():
    for name, path in list(sound_paths()) + EXTRA_MUSIC + EXTRA_SOUNDS:
        target = os.path.join(HERE, path)
        if path.endswith(".wav"):
            write_wave(target, effect(path))
        elif path.endswith(".mp3"):
            # the longer result-screen loops are music too
            write_mp3(target, melody(name, seconds=8 if "BGM" in path else 3))
        else:
            sys.exit("no generator for " + path)
    for path in LOOP_SOUNDS:
        write_wave(os.path.join(HERE, path), hum(path))


if __name__ == "__main__":
    main()
