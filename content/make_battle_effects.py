#!/usr/bin/env python3
"""Writes the battle effects under Prefabs/Effect as particle object trees: the bumps, hits, death and arrival bursts
that the pooled effect controller shows (a GlobalEffectItem on the root), and the looping state effects that follow
an animal (a RoleEffectItem on the root). The state effects loop; the hit effects are short bursts and end by
themselves. The controller and the role's effect handler play them, so nothing plays on its own, except the
synthesis burst that the mount stage places and destroys. Run from anywhere; it overwrites what it wrote before."""
import json
import math
import os

import content_root
import png_files

HERE = content_root.ROOT
FOLDER = "Prefabs/Effect/"
SOFT = "Textures/Effect/Particle_Soft.png"
STAR = "Textures/Effect/Particle_Star.png"


def png(path, size, alpha):
    """A white RGBA picture whose alpha at each pixel is alpha(x, y) for x, y from -1 to 1."""
    def rows():
        for j in range(size):
            row = bytearray()
            for i in range(size):
                x, y = (i + 0.5) / size * 2 - 1, (j + 0.5) / size * 2 - 1
                row.extend((255, 255, 255, max(0, min(255, int(round(255 * alpha(x, y)))))))
            yield row
    png_files.write(path, size, size, rows())


def soft(x, y):
    return max(0.0, 1 - math.hypot(x, y)) ** 1.6


def star(x, y):
    # four points and a soft core
    r = math.hypot(x, y)
    arms = max(0.0, 1 - abs(x) * 6 - abs(y) * 0.9) + max(0.0, 1 - abs(y) * 6 - abs(x) * 0.9)
    return min(1.0, arms + max(0.0, 1 - r * 2.2) ** 1.2)


def system(name, duration, looping, lifetime, speed, size, colour, rate=0, bursts=(), shape=None, gravity=0.0, fade=None,
           grow=None, world=False, additive=True, max_particles=200, pos=(0, 0, 0), rot=(0, 0, 0), play_on_awake=False, seed=0,
           texture=SOFT):
    ps = {"type": "ParticleSystem",
          "main": {"duration": duration, "looping": looping, "playOnAwake": play_on_awake, "startLifetime": lifetime,
                   "startSpeed": speed, "startSize": size, "startColor": colour, "gravityModifier": gravity,
                   "simulationSpace": "World" if world else "Local", "scalingMode": "Hierarchy", "maxParticles": max_particles},
          "emission": {"rateOverTime": rate, "bursts": [{"time": t, "count": c} for t, c in bursts]},
          "shape": shape or {"kind": "Sphere", "radius": 0.1}}
    if seed:
        ps["randomSeed"] = seed
    if grow:
        ps["sizeOverLifetime"] = {"keys": [[0, grow[0], 0, 0], [1, grow[1], 0, 0]]}
    ps["colorOverLifetime"] = fade or [[0, "#FFFFFF"], [0.6, "#FFFFFFC0"], [1, "#FFFFFF00"]]
    node = {"name": name, "position": list(pos)}
    if any(rot):
        node["rotation"] = list(rot)
    node["components"] = [ps, {"type": "ParticleRenderer", "material": {"name": name + "Glow", "unlit": True, "additive": additive,
                                                                        "transparent": not additive, "texture": texture}}]
    return node


def effect(name, kind, systems, extra=None):
    """kind: "global" (shown by the controller), "role" (shown by a role's effect handler), "both", or "none". The
    items play the first particle system of the tree, the root's first child; the others play with it."""
    comps = []
    if kind in ("global", "both"):
        comps.append({"type": "GlobalEffectItem"})
    if kind in ("role", "both"):
        comps.append({"type": "RoleEffectItem"} | (extra or {}))
    return {"name": name, "components": comps, "children": list(systems)}


def effects():
    out = {}
    sphere = lambda r: {"kind": "Sphere", "radius": r}
    hemi = lambda r: {"kind": "Hemisphere", "radius": r}
    ring = lambda r: {"kind": "Circle", "radius": r}
    cone = lambda r, a: {"kind": "Cone", "radius": r, "angle": a}
    hot = [[0, "#FFFFFF"], [0.3, "#FFE27AE0"], [1, "#FF7A1E00"]]
    dust = [[0, "#F4E6C8E0"], [1, "#C8B08A00"]]

    out["RoleBumpEffect"] = effect("RoleBumpEffect", "global", [
        system("Sparks", 0.5, False, [0.3, 0.5], [3, 5], [0.3, 0.5], "#FFF2A0", bursts=[(0, 18)], shape=sphere(0.1),
               fade=hot, grow=(1, 0.3), pos=(0, 0.6, 0), texture=STAR),
        system("Puff", 0.5, False, [0.3, 0.5], [1.5, 2.5], [0.45, 0.7], "#FFFFFF", bursts=[(0, 12)], shape=ring(0.2), grow=(0.6, 1.4),
               fade=[[0, "#FFFFFFF0"], [1, "#FFFFFF00"]], additive=False, pos=(0, 0.3, 0))])
    # the dragon's stone bursting on landing: a flash, flames thrown out low and embers that rise
    out["ActiveSkillBurstofFireEffect"] = effect("ActiveSkillBurstofFireEffect", "global", [
        system("Flames", 0.8, False, [0.45, 0.75], [4, 7], [0.6, 1.0], "#FF8A1E", bursts=[(0, 40)], shape=hemi(0.5),
               fade=[[0, "#FFF2A0"], [0.3, "#FF8A1EE0"], [1, "#8A1E0A00"]], grow=(0.6, 1.5), gravity=-0.3, pos=(0, 0.3, 0)),
        system("Flash", 0.4, False, [0.2, 0.3], [0, 0.1], [3.5, 4.5], "#FFD27A", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.4, 1.3),
               fade=[[0, "#FFFFFFE0"], [1, "#FF8A1E00"]], pos=(0, 0.5, 0)),
        system("Embers", 1.2, False, [0.8, 1.2], [1.5, 3], [0.12, 0.2], "#FFC85A", bursts=[(0, 30)], shape=ring(1.0), gravity=-0.4,
               fade=hot, texture=STAR, world=True)])
    # a pomegranate seed bursting on an enemy: red pulp and a white splash
    out["Bulletbomb01effect"] = effect("Bulletbomb01effect", "global", [
        system("Pulp", 0.5, False, [0.3, 0.5], [3, 5], [0.2, 0.35], "#E02840", bursts=[(0, 20)], shape=sphere(0.15),
               fade=[[0, "#FF8A9A"], [0.5, "#E02840D0"], [1, "#8A0E1E00"]], grow=(1, 0.4), gravity=0.6),
        system("Splash", 0.3, False, [0.15, 0.25], [0, 0.2], [0.8, 1.1], "#FFFFFF", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.4, 1.2),
               fade=[[0, "#FFFFFFC0"], [1, "#FFC0C800"]])])
    out["RoleRushBumpEffec"] = effect("RoleRushBumpEffec", "global", [
        system("Blast", 0.6, False, [0.3, 0.55], [4, 7], [0.25, 0.45], "#FFD060", bursts=[(0, 24)], shape=hemi(0.2), fade=hot, grow=(1, 0.2)),
        system("Dust", 0.6, False, [0.5, 0.8], [2, 3.5], [0.4, 0.7], "#F4E6C8", bursts=[(0, 16)], shape=ring(0.3), fade=dust,
               grow=(0.5, 1.6), additive=False, world=True)])
    out["BumpSkillEffect"] = effect("BumpSkillEffect", "global", [
        system("Star", 0.6, False, [0.3, 0.6], [5, 8], [0.3, 0.5], "#FF9A2A", bursts=[(0, 30)], shape=sphere(0.2), fade=hot, grow=(1.2, 0.2),
               pos=(0, 0.6, 0)),
        system("Flash", 0.4, False, [0.18, 0.22], [0, 0.1], [1.6, 1.8], "#FFF6C0", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.5, 1.5),
               pos=(0, 0.6, 0))])
    out["RoleDamageEffect"] = effect("RoleDamageEffect", "global", [
        system("Hit", 0.4, False, [0.2, 0.4], [2.5, 4], [0.15, 0.28], "#FF4A3A", bursts=[(0, 14)], shape=sphere(0.15),
               fade=[[0, "#FFFFFF"], [0.3, "#FF4A3AE0"], [1, "#A0000000"]], pos=(0, 0.6, 0))])
    out["RoleDeathEffect_Normal"] = effect("RoleDeathEffect_Normal", "global", [
        system("Smoke", 1.0, False, [0.7, 1.1], [0.8, 1.6], [0.6, 1.0], "#E8E8E8", bursts=[(0, 18)], shape=hemi(0.4), gravity=-0.15,
               fade=[[0, "#FFFFFFE0"], [1, "#B0B0B000"]], grow=(0.6, 1.5), additive=False, world=True),
        system("Stars", 0.8, False, [0.5, 0.8], [2, 3.5], [0.15, 0.25], "#FFE27A", bursts=[(0, 12)], shape=hemi(0.2), gravity=0.6,
               fade=hot, pos=(0, 0.4, 0))])
    out["PlayerAppearEffect"] = effect("PlayerAppearEffect", "global", [
        system("Column", 1.0, False, [0.6, 0.9], [2.5, 4], [0.25, 0.4], "#9AD8FF", rate=40, bursts=[(0, 20)], shape=cone(0.5, 5),
               fade=[[0, "#FFFFFF"], [0.5, "#7AC8FFC0"], [1, "#3A7AFF00"]], grow=(1, 0.3)),
        system("Ring", 0.6, False, [0.4, 0.6], [3, 4], [0.3, 0.45], "#C8ECFF", bursts=[(0, 20)], shape=ring(0.3), pos=(0, 0.1, 0))])
    out["ActiveSkillCommonEffect"] = effect("ActiveSkillCommonEffect", "global", [
        system("Ring", 0.8, False, [0.4, 0.6], [4, 5], [0.3, 0.45], "#FFD23A", bursts=[(0, 28)], shape=ring(0.4), fade=hot, pos=(0, 0.15, 0)),
        system("Rise", 0.8, False, [0.6, 0.9], [1.5, 3], [0.15, 0.3], "#FFF2A0", rate=30, shape=cone(0.6, 10), fade=hot)])
    # the corgi sets a turret down: a puff of dust and sparks round its feet
    out["ActiveSkillTurretEffect"] = effect("ActiveSkillTurretEffect", "global", [
        system("Puff", 0.8, False, [0.5, 0.8], [2, 3.5], [0.4, 0.7], "#F4E6C8", bursts=[(0, 24)], shape=ring(0.5), fade=dust,
               additive=False, pos=(0, 0.1, 0)),
        system("Sparks", 0.6, False, [0.3, 0.5], [3, 5], [0.12, 0.22], "#FFD23A", bursts=[(0, 18)], shape=cone(0.3, 30), fade=hot)])
    # the sheep's ground pound: dust thrown out along the ground
    out["ActiveSkillPitchdownEffect"] = effect("ActiveSkillPitchdownEffect", "global", [
        system("Dust", 1.0, False, [0.6, 0.9], [5, 8], [0.6, 1.0], "#F4E6C8", bursts=[(0, 40)], shape=ring(0.6), fade=dust,
               grow=(0.5, 1.8), additive=False, world=True, pos=(0, 0.1, 0)),
        system("Crack", 0.6, False, [0.3, 0.45], [0, 0.1], [2.8, 3.2], "#FFF2C8", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.4, 1.6),
               fade=[[0, "#FFFFFFE0"], [1, "#FFE2A000"]], pos=(0, 0.12, 0), rot=(90, 0, 0))])
    # the wolf's bump chain: a bright flash where the carried wolf bumped
    out["ChainLightningEffect"] = effect("ChainLightningEffect", "global", [
        system("Flash", 0.4, False, [0.15, 0.2], [0, 0.1], [2.2, 2.6], "#E8F4FF", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.6, 1.4),
               pos=(0, 0.7, 0)),
        system("Arcs", 0.5, False, [0.2, 0.35], [4, 7], [0.15, 0.25], "#9AD0FF", bursts=[(0, 26)], shape=sphere(0.2), texture=STAR,
               fade=[[0, "#FFFFFF"], [0.4, "#9AD0FFE0"], [1, "#3A6AFF00"]], pos=(0, 0.7, 0))])
    # the giraffe's bullet bursting on the role it touched
    out["PassiveSkill5003_Bump"] = effect("PassiveSkill5003_Bump", "global", [
        system("Burst", 0.4, False, [0.2, 0.3], [2, 4], [0.15, 0.25], "#FFE85A", bursts=[(0, 18)], shape=sphere(0.15), texture=STAR,
               fade=[[0, "#FFFFFF"], [0.4, "#FFE85AE0"], [1, "#FFA01E00"]])])
    out["AddHealthEffect"] = effect("AddHealthEffect", "global", [
        system("Rise", 0.8, False, [0.6, 0.9], [1.2, 2.2], [0.18, 0.3], "#6AF25A", rate=30, bursts=[(0, 10)], shape=cone(0.45, 8),
               fade=[[0, "#E0FFD8"], [0.5, "#6AF25AC0"], [1, "#2A9A1E00"]])])
    out["FindTargetEffect"] = effect("FindTargetEffect", "global", [
        system("Alert", 0.5, False, [0.35, 0.5], [1.5, 2.5], [0.2, 0.3], "#FF3A2A", bursts=[(0, 12)], shape=cone(0.05, 20),
               fade=[[0, "#FFFFFF"], [0.3, "#FF3A2AE0"], [1, "#FF3A2A00"]], pos=(0, 1.5, 0)),
        system("Mark", 0.5, False, [0.45, 0.5], [0, 0.05], [0.45, 0.5], "#FF5A3A", bursts=[(0, 1)], shape=sphere(0.01), pos=(0, 1.8, 0))])
    # the stun is both: the role states show it pooled for the stun's time, the model handler through the role
    out["RoleEffectDizzy"] = effect("RoleEffectDizzy", "both", [
        system("Stars", 1.0, True, [0.8, 1.0], [0.4, 0.6], [0.2, 0.28], "#FFE23A", rate=10, shape=ring(0.35), pos=(0, 1.3, 0), texture=STAR,
               fade=[[0, "#FFFFFF"], [0.5, "#FFE23A"], [1, "#FFA02A00"]])])
    out["RoleEffectRun"] = effect("RoleEffectRun", "role", [
        system("Dust", 1.0, True, [0.5, 0.7], [0.6, 1.2], [0.45, 0.7], "#FFF4DC", rate=18, shape=cone(0.25, 20), fade=[[0, "#FFF6E0F0"], [1, "#E0C89A00"]],
               grow=(0.6, 1.5), additive=False, world=True, pos=(0, 0.08, -0.45), rot=(-80, 0, 0))])
    out["RoleEffectRush"] = effect("RoleEffectRush", "role", [
        system("Streaks", 1.0, True, [0.2, 0.35], [0.5, 1], [0.12, 0.2], "#E8F4FF", rate=40, shape={"kind": "Box", "boxSize": [0.9, 0.8, 0.2]},
               world=True, pos=(0, 0.7, 0.2), fade=[[0, "#FFFFFF"], [1, "#9AD0FF00"]])],
        extra={"trailRender": "Trail"})
    out["RoleEffectRush"]["children"].append({"name": "Trail", "position": [0, 0.7, -0.2], "components": [
        {"type": "TrailRenderer", "pointLifetime": 0.35, "minVertexDistance": 0.05, "width": 0.55, "emitting": False,
         "colorOverLength": [[0, "#FFFFFFC0"], [1, "#7AC0FF00"]], "material": {"name": "RushTrail", "unlit": True, "additive": True}}]})
    for side, colour, fade_to in (("Player", "#FFD23A", "#FF8A1E00"), ("Enemy", "#FF4AA0", "#9A1EFF00")):
        out["RoleEffectEnergyReady_" + side] = effect("RoleEffectEnergyReady_" + side, "role", [
            system("Glow", 1.0, True, [0.6, 0.8], [0.2, 0.5], [0.25, 0.4], colour, rate=24, shape=ring(0.55), gravity=-0.4,
                   fade=[[0, "#FFFFFF"], [0.4, colour], [1, fade_to]], pos=(0, 0.1, 0))])
    out["RoleEffectPreview"] = effect("RoleEffectPreview", "role", [
        system("Sparkle", 1.0, True, [0.8, 1.2], [0.2, 0.4], [0.12, 0.22], "#C8F0FF", rate=16, shape=ring(0.7), gravity=-0.2, pos=(0, 0.05, 0), texture=STAR)])
    out["MountUpgradeEffect"] = effect("MountUpgradeEffect", "none", [
        system("Burst", 1.2, False, [0.8, 1.2], [2, 4], [0.25, 0.4], "#FFD23A", bursts=[(0, 40)], shape=cone(0.5, 15), fade=hot, grow=(1, 0.2))])
    out["SynthesisToMount_Effect"] = effect("SynthesisToMount_Effect", "none", [
        system("Swirl", 2.0, False, [0.8, 1.2], [1, 2.5], [0.25, 0.4], "#C87AFF", rate=40, bursts=[(0, 20)], shape=ring(0.6), gravity=-0.5,
               fade=[[0, "#FFFFFF"], [0.4, "#C87AFF"], [1, "#5A1EFF00"]], play_on_awake=True)])
    # the battlefield's objects: a tree shaken by a bump, and the homeland buildings blowing up
    out["ObstacleTreeBumpEffect"] = effect("ObstacleTreeBumpEffect", "global", [
        system("Leaves", 0.6, False, [0.5, 0.8], [1.5, 3], [0.2, 0.32], "#5ACB3A", bursts=[(0, 16)], shape=hemi(0.5), gravity=0.5,
               fade=[[0, "#C8FFB0"], [0.5, "#5ACB3AE0"], [1, "#2A7A1E00"]], additive=False, pos=(0, 1.6, 0))])
    out["BuildControlRoomBombEffect"] = effect("BuildControlRoomBombEffect", "global", [
        system("Blast", 1.0, False, [0.5, 0.9], [5, 9], [0.5, 0.9], "#FF5A2A", bursts=[(0, 40)], shape=hemi(0.8), fade=hot, grow=(1, 0.3),
               pos=(0, 1.0, 0)),
        system("Smoke", 1.4, False, [0.9, 1.3], [1, 2.5], [0.9, 1.4], "#6A6A6A", bursts=[(0, 20)], shape=hemi(1.0), gravity=-0.2,
               fade=[[0, "#5A5A5AE0"], [1, "#30303000"]], grow=(0.6, 1.6), additive=False, world=True)])
    out["BuildWoodRoomBombEffect"] = effect("BuildWoodRoomBombEffect", "global", [
        system("Splinters", 1.0, False, [0.5, 0.8], [4, 7], [0.25, 0.45], "#C8863A", bursts=[(0, 30)], shape=hemi(0.6), gravity=1.0,
               fade=[[0, "#FFE0B0"], [0.5, "#C8863AE0"], [1, "#7A4A1E00"]], additive=False, pos=(0, 0.6, 0)),
        system("Dust", 1.2, False, [0.7, 1.1], [1, 2], [0.6, 1.0], "#E8D2A8", bursts=[(0, 14)], shape=ring(0.7), fade=dust,
               grow=(0.6, 1.5), additive=False, world=True)])
    out["BuildBuffFlagBombEffect"] = effect("BuildBuffFlagBombEffect", "global", [
        system("Sparks", 0.9, False, [0.4, 0.8], [4, 8], [0.3, 0.5], "#FFE27A", bursts=[(0, 36)], shape=hemi(0.5), fade=hot, grow=(1, 0.3),
               pos=(0, 2.0, 0), texture=STAR),
        system("Cloth", 1.2, False, [0.8, 1.2], [2, 4], [0.25, 0.4], "#E8E8E8", bursts=[(0, 16)], shape=hemi(0.6), gravity=0.8,
               fade=[[0, "#FFFFFF"], [1, "#FFFFFF00"]], additive=False, pos=(0, 2.4, 0))])
    # a turret's death, a shell's burst, and the cannonballs' blue (player side) and red (enemy side) bursts
    out["turretDeathBombEffect00Format"] = effect("turretDeathBombEffect00Format", "global", [
        system("Blast", 0.8, False, [0.4, 0.7], [5, 9], [0.5, 0.9], "#FFB040", bursts=[(0, 40)], shape=hemi(0.6), fade=hot, grow=(1, 0.3),
               pos=(0, 0.7, 0), texture=STAR),
        system("Smoke", 1.6, False, [1.0, 1.5], [1, 2.5], [1.0, 1.6], "#505050", bursts=[(0, 22)], shape=hemi(1.0), gravity=-0.25,
               fade=[[0, "#404040E0"], [1, "#20202000"]], grow=(0.6, 1.8), additive=False, world=True)])
    for name, colour, core in (("bulletBombCommonEffect", "#FFC060", "#FFFFFF"), ("bulletbombBlueEffect", "#4A9AFF", "#D8ECFF"),
                               ("bulletbombRedEffect", "#FF4A3A", "#FFE0D0")):
        out[name] = effect(name, "global", [
            system("Burst", 0.5, False, [0.25, 0.45], [3, 6], [0.3, 0.5], colour, bursts=[(0, 22)], shape=sphere(0.1),
                   fade=[[0, core], [0.4, colour + "E0"], [1, colour + "00"]], grow=(1, 0.3), texture=STAR),
            system("Puff", 0.5, False, [0.3, 0.5], [1, 2], [0.4, 0.6], "#FFFFFF", bursts=[(0, 8)], shape=ring(0.2), grow=(0.6, 1.5),
                   fade=[[0, "#FFFFFFC0"], [1, "#FFFFFF00"]], additive=False)])
    # a phantom horse vanishing: a short twinkle of pale stars
    out["GlistenItem_Bump"] = effect("GlistenItem_Bump", "global", [
        system("Twinkle", 0.5, False, [0.3, 0.5], [1, 2.5], [0.2, 0.35], "#E8F4FF", bursts=[(0, 16)], shape=sphere(0.5),
               fade=[[0, "#FFFFFF"], [1, "#A8D8FF00"]], grow=(1, 0.2), pos=(0, 0.7, 0), texture=STAR)])
    # the chick's throw: a puff of feathers at its feet; an egg's blast: a bright pop with a ring of shell dust
    out["ActiveSkillHorseItem_Shoot"] = effect("ActiveSkillHorseItem_Shoot", "global", [
        system("Feathers", 0.6, False, [0.4, 0.6], [1.5, 3], [0.2, 0.35], "#FFF4D0", bursts=[(0, 14)], shape=ring(0.3), gravity=0.2,
               fade=[[0, "#FFFFFF"], [1, "#FFE8A000"]], additive=False, pos=(0, 0.5, 0))])
    out["CommonBombEffect"] = effect("CommonBombEffect", "global", [
        system("Pop", 0.5, False, [0.25, 0.4], [3, 6], [0.35, 0.6], "#FFE07A", bursts=[(0, 26)], shape=sphere(0.2), fade=hot, grow=(1, 0.3),
               texture=STAR),
        system("Shell", 0.6, False, [0.4, 0.6], [1.5, 3], [0.3, 0.5], "#FFFFFF", bursts=[(0, 12)], shape=ring(0.3), grow=(0.6, 1.5),
               fade=[[0, "#FFFFFFD0"], [1, "#F4E6C800"]], additive=False)])
    # the tiger's roar striking a turret: an orange shock ring with flying splinters
    out["PassiveSkillTigerEffect"] = effect("PassiveSkillTigerEffect", "global", [
        system("Shock", 0.5, False, [0.3, 0.4], [0, 0.1], [1.6, 2.0], "#FFA02A", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.4, 1.6),
               fade=[[0, "#FFFFFF"], [0.4, "#FFA02AE0"], [1, "#FF5A1E00"]]),
        system("Splinters", 0.5, False, [0.3, 0.5], [3, 5], [0.2, 0.3], "#FFD27A", bursts=[(0, 16)], shape=sphere(0.3), texture=STAR,
               fade=hot)])
    # the layout editor: a ring of dust where a building is set down
    out["CompilePlaceBuildEffect"] = effect("CompilePlaceBuildEffect", "none", [
        system("Dust", 0.6, False, [0.4, 0.7], [1, 2], [0.3, 0.5], "#E8D2A8", bursts=[(0, 18)], shape=ring(0.9), fade=dust,
               grow=(0.6, 1.4), additive=False, pos=(0, 0.05, 0))])
    # the crash of a role thrown up: a thud of dust where it lands, and a fiery blast when it blows up its side
    out["FallGroundDamageEffect"] = effect("FallGroundDamageEffect", "global", [
        system("Thud", 0.7, False, [0.4, 0.7], [3, 5], [0.5, 0.8], "#E8D2A8", bursts=[(0, 26)], shape=ring(0.4), fade=dust,
               grow=(0.6, 1.6), additive=False, world=True, pos=(0, 0.1, 0))])
    out["FallGroundDamageBombEffect"] = effect("FallGroundDamageBombEffect", "global", [
        system("Blast", 0.8, False, [0.35, 0.6], [5, 9], [0.5, 0.9], "#FF9A2A", bursts=[(0, 40)], shape=hemi(0.4), fade=hot, grow=(1, 0.3)),
        system("Smoke", 1.0, False, [0.7, 1.0], [1, 2], [0.8, 1.2], "#B0A090", bursts=[(0, 16)], shape=hemi(0.6), gravity=-0.1,
               fade=[[0, "#D0C0B0C0"], [1, "#80706000"]], grow=(0.6, 1.8), additive=False, world=True)])
    # the pegasus's strikes from the air: rings of pale light spreading on the ground, growing from take-off to landing
    for n, (reach, count, size) in enumerate([(2.0, 40, 0.4), (2.5, 48, 0.45), (3.2, 64, 0.55)], start=1):
        name = "BuffGliding_%d" % n
        out[name] = effect(name, "global", [
            system("Ring", 0.6, False, [0.45, 0.5], [reach / 0.5 * 0.9, reach / 0.5], [size, size * 1.3], "#9AD4FF", bursts=[(0, count)],
                   shape=ring(0.3), fade=[[0, "#E8F6FF"], [0.6, "#5AAEFFE0"], [1, "#2A6AFF00"]]),
            system("Flash", 0.4, False, [0.2, 0.3], [0, 0.1], [reach * 0.8, reach], "#E8F6FF", bursts=[(0, 1)], shape=sphere(0.01),
                   grow=(0.4, 1.2), fade=[[0, "#FFFFFFC0"], [1, "#9AD8FF00"]], pos=(0, 0.1, 0), rot=(90, 0, 0))])
    # the bosses: a rolling stone's dust as it sets off, its chips when it breaks, the red disc where a shell will
    # land (shown looping for the flight), the thorn trap's poison field, and the flash of a hit on a boss
    out["StoneFallEffectName"] = effect("StoneFallEffectName", "global", [
        system("Dust", 0.8, False, [0.5, 0.8], [2, 3.5], [0.6, 1.0], "#D8C8A8", bursts=[(0, 20)], shape=ring(0.6), fade=dust,
               grow=(0.6, 1.8), additive=False, world=True, pos=(0, 0.1, 0))])
    out["StoneBrokenEffect"] = effect("StoneBrokenEffect", "global", [
        system("Chips", 0.7, False, [0.4, 0.7], [4, 7], [0.25, 0.45], "#8A8A84", bursts=[(0, 24)], shape=hemi(0.4), gravity=1.0,
               fade=[[0, "#B0B0A8"], [1, "#70706800"]], additive=False),
        system("Dust", 0.8, False, [0.5, 0.8], [1, 2], [0.6, 1.0], "#C8C0B0", bursts=[(0, 12)], shape=ring(0.5), fade=dust,
               grow=(0.6, 1.6), additive=False, world=True)])
    out["bulletFallPointEffectRed"] = effect("bulletFallPointEffectRed", "global", [
        system("Disc", 1.0, True, [0.5, 0.5], [0, 0], [2.0, 2.0], "#FF3030", rate=6, shape=sphere(0.01), grow=(0.3, 1.0),
               fade=[[0, "#FF303000"], [0.3, "#FF3030C0"], [1, "#FF303000"]], additive=False, pos=(0, 0.05, 0), rot=(90, 0, 0)),
        system("Core", 1.0, True, [0.6, 0.6], [0, 0], [0.6, 0.6], "#FFD0D0", rate=4, shape=sphere(0.01),
               fade=[[0, "#FFD0D0C0"], [1, "#FF303000"]], pos=(0, 0.06, 0), rot=(90, 0, 0))])
    # the howitzer's landing ring on the player's side: radius 0.5, scaled by the shell to its blast
    out["bulletFallPointEffectBlue"] = effect("bulletFallPointEffectBlue", "global", [
        system("Ring", 1.0, True, [0.5, 0.5], [0, 0], [1.0, 1.0], "#3A8CFF", rate=6, shape=sphere(0.01), grow=(0.3, 1.0),
               fade=[[0, "#3A8CFF00"], [0.3, "#3A8CFFC0"], [1, "#3A8CFF00"]], additive=False, pos=(0, 0.05, 0), rot=(90, 0, 0))])
    # the close-in turret's blast: a ring of fire thrown out along the ground
    out["turretFangYuFireEffect"] = effect("turretFangYuFireEffect", "global", [
        system("Wave", 0.6, False, [0.3, 0.45], [5, 8], [0.5, 0.8], "#FF9A30", bursts=[(0, 40)], shape=ring(0.4), fade=hot,
               pos=(0, 0.15, 0)),
        system("Smoke", 0.8, False, [0.5, 0.8], [1, 2], [0.6, 1.0], "#9E9E9E", bursts=[(0, 12)], shape=ring(0.6), fade=dust,
               grow=(0.6, 1.6), additive=False, world=True)])
    out["tengManDuShuiEffect"] = effect("tengManDuShuiEffect", "global", [
        system("Thorns", 1.0, True, [0.8, 1.2], [0.2, 0.6], [0.4, 0.7], "#3FA33A", rate=30, shape=ring(2.4), grow=(0.5, 1.2),
               fade=[[0, "#6BD04AE0"], [1, "#1E5A1A00"]], additive=False, world=True, pos=(0, 0.1, 0)),
        system("Venom", 1.0, True, [1.0, 1.6], [0.3, 0.8], [0.5, 0.9], "#A04AD0", rate=14, shape=ring(2.0), gravity=-0.1,
               fade=[[0, "#C070F0A0"], [1, "#60208000"]], world=True, pos=(0, 0.2, 0))])
    out["Boss_Damager_Effect"] = effect("Boss_Damager_Effect", "global", [
        system("Sparks", 0.5, False, [0.3, 0.5], [3, 6], [0.35, 0.6], "#FFE070", bursts=[(0, 20)], shape=sphere(0.2), fade=hot,
               grow=(1, 0.3), texture=STAR)])
    # the tiger's growth: a flash of orange rings at each step, and a slow orange shimmer around it while it stays big
    out["ActiveSkillBiggerSingleEffect"] = effect("ActiveSkillBiggerSingleEffect", "global", [
        system("Ring", 0.5, False, [0.35, 0.45], [5, 7], [0.35, 0.5], "#FFB03A", bursts=[(0, 36)], shape=ring(0.6), fade=hot)])
    out["ActiveSkillBiggerLoopEffect"] = effect("ActiveSkillBiggerLoopEffect", "global", [
        system("Shimmer", 1.0, True, [0.6, 0.9], [0.3, 0.6], [0.2, 0.35], "#FFB03A", rate=24, shape=ring(1.0), gravity=-0.3,
               fade=[[0, "#FFE0A0"], [1, "#FF8A2A00"]], pos=(0, 0.2, 0))])
    out.update(trap_effects())
    out.update(hall_effects())
    out.update(listed_effects())
    return out


def listed_effects():
    """The other effects the resource names list: shell bursts and muzzle flashes by turret level (01 to 05, bigger
    and hotter up the levels), the bounce mark, the totem's three enemy boosts, the thrown stone breaking, the bump's
    blow-up, a turret's blast, the gold an enemy drops and the first boss's hit."""
    sphere = lambda r: {"kind": "Sphere", "radius": r}
    hemi = lambda r: {"kind": "Hemisphere", "radius": r}
    ring = lambda r: {"kind": "Circle", "radius": r}
    cone = lambda r, a: {"kind": "Cone", "radius": r, "angle": a}
    hot = [[0, "#FFFFFF"], [0.3, "#FFE27AE0"], [1, "#FF7A1E00"]]
    out = {}
    for n, colour in enumerate(("#FFD27A", "#FFB040", "#FF8A2A", "#FF5A2A", "#FF3A6A"), start=1):
        name = "BulletBombEffect%02d" % n
        out[name] = effect(name, "global", [
            system("Burst", 0.5, False, [0.25, 0.45], [3 + n, 5 + n], [0.3 + 0.05 * n, 0.5 + 0.05 * n], colour, bursts=[(0, 16 + 4 * n)],
                   shape=sphere(0.1), fade=[[0, "#FFFFFF"], [0.4, colour + "E0"], [1, colour + "00"]], grow=(1, 0.3), texture=STAR)])
        name = "BulletSendEffect%02d" % n
        out[name] = effect(name, "global", [
            system("Flash", 0.25, False, [0.1, 0.15], [2 + n, 4 + n], [0.15 + 0.03 * n, 0.25 + 0.03 * n], colour, bursts=[(0, 6 + 2 * n)],
                   shape=cone(0.05, 15), fade=[[0, "#FFFFFF"], [1, colour + "00"]], grow=(1, 0.4))])
    out["RoleTanSheBiaoJiEffect"] = effect("RoleTanSheBiaoJiEffect", "global", [
        system("Mark", 0.6, False, [0.4, 0.5], [0, 0.1], [1.2, 1.4], "#7AE0FF", bursts=[(0, 1)], shape=sphere(0.01), grow=(0.4, 1.2),
               fade=[[0, "#FFFFFFC0"], [1, "#3AA0FF00"]], pos=(0, 0.05, 0), rot=(90, 0, 0))])
    for kind, colour in (("Attack", "#FF4A3A"), ("Health", "#5AE05A"), ("Mass", "#4A8AFF")):
        name = "ShenwenEnemy%sEffect" % kind
        out[name] = effect(name, "global", [
            system("Rise", 0.8, False, [0.6, 0.9], [1.2, 2.2], [0.18, 0.3], colour, rate=30, bursts=[(0, 10)], shape=cone(0.45, 8),
                   fade=[[0, "#FFFFFF"], [0.5, colour + "C0"], [1, colour + "00"]], texture=STAR)])
    out["ActiveSkillStoneBrokenEffect"] = effect("ActiveSkillStoneBrokenEffect", "global", [
        system("Chips", 0.7, False, [0.4, 0.7], [4, 7], [0.25, 0.45], "#A89A84", bursts=[(0, 28)], shape=hemi(0.5), gravity=1.0,
               fade=[[0, "#C8C0B0"], [1, "#80786800"]], additive=False)])
    out["BumpSkillBlowUpEffect"] = effect("BumpSkillBlowUpEffect", "global", [
        system("Blast", 0.7, False, [0.35, 0.6], [5, 8], [0.4, 0.7], "#FF9A2A", bursts=[(0, 36)], shape=sphere(0.3), fade=hot, grow=(1, 0.3),
               pos=(0, 0.6, 0))])
    out["TurretBombEffect"] = effect("TurretBombEffect", "global", [
        system("Blast", 0.8, False, [0.4, 0.7], [5, 9], [0.5, 0.9], "#FFB040", bursts=[(0, 40)], shape=hemi(0.6), fade=hot, grow=(1, 0.3),
               pos=(0, 0.7, 0))])
    for kind, count in (("Elite", 30), ("Normal", 14)):
        name = "DropGoldBy%sEffect" % kind
        out[name] = effect(name, "global", [
            system("Coins", 0.8, False, [0.5, 0.8], [2, 4], [0.2, 0.3], "#FFD23A", bursts=[(0, count)], shape=cone(0.3, 25), gravity=1.0,
                   fade=[[0, "#FFF2A0"], [1, "#FFB01E00"]], texture=STAR, pos=(0, 0.5, 0))])
    out["Boss01DamageEffect"] = effect("Boss01DamageEffect", "global", [
        system("Sparks", 0.5, False, [0.3, 0.5], [3, 6], [0.4, 0.7], "#FFA050", bursts=[(0, 24)], shape=sphere(0.3), fade=hot,
               grow=(1, 0.3), texture=STAR, pos=(0, 1.0, 0)),
        system("Ring", 0.4, False, [0.25, 0.3], [0, 0.1], [2.0, 2.4], "#FFE0B0", bursts=[(0, 1)], shape=ring(0.01), grow=(0.4, 1.3),
               fade=[[0, "#FFFFFFC0"], [1, "#FFA05000"]], pos=(0, 1.0, 0))])
    return out


def melon_effects():
    """The catapult's rock bursting: green rind and juice, bigger by the level band (1 for levels 0-1, 2, 3)."""
    out = {}
    for n in (1, 2, 3):
        name = "TurretMelonBoomEffect%d" % n
        reach = 1.0 + 0.4 * n
        out[name] = effect(name, "global", [
            system("Rind", 0.6, False, [0.4, 0.6], [2 + n, 4 + n], [0.25, 0.4], "#43A047", bursts=[(0, 16 + 6 * n)],
                   shape={"kind": "Hemisphere", "radius": 0.3}, gravity=1.0, fade=[[0, "#66BB6A"], [1, "#1B5E2000"]], additive=False),
            system("Juice", 0.5, False, [0.3, 0.45], [1, 2], [reach * 0.5, reach * 0.7], "#E53935", bursts=[(0, 10)],
                   shape={"kind": "Circle", "radius": 0.3}, grow=(0.5, 1.4), fade=[[0, "#FF8A80C0"], [1, "#B71C1C00"]],
                   additive=False, pos=(0, 0.1, 0))])
    return out


def trap_effects():
    """The homeland traps' own: the mushroom's green puff of spores and the agaric's orange blast."""
    return {
        "startupMoGuEffect": effect("startupMoGuEffect", "global", [
            system("Spores", 0.8, False, [0.6, 0.9], [1.5, 3], [0.5, 0.8], "#7BD650", bursts=[(0, 30)], shape={"kind": "Hemisphere", "radius": 0.6},
                   grow=(0.6, 1.6), fade=[[0, "#A8F080E0"], [1, "#3A8A2000"]], additive=False, gravity=-0.2, pos=(0, 0.4, 0))]),
        "NanGuaBombEffect": effect("NanGuaBombEffect", "global", [
            system("Flash", 0.4, False, [0.2, 0.3], [0, 0.1], [3.5, 4.5], "#FFD27A", bursts=[(0, 1)], shape={"kind": "Sphere", "radius": 0.01},
                   grow=(0.4, 1.3), pos=(0, 0.5, 0)),
            system("Fire", 0.8, False, [0.4, 0.7], [4, 7], [0.6, 1.0], "#FF9A30", bursts=[(0, 40)], shape={"kind": "Hemisphere", "radius": 0.6},
                   fade=[[0, "#FFF2A0"], [0.3, "#FF9A30E0"], [1, "#8A3A0A00"]], grow=(0.6, 1.5), pos=(0, 0.3, 0))]),
    }


def hall_effects():
    """A house revealed in the hall: golden sparkles rising round it from a ring on the ground, played once."""
    return {
        "HallNewUnlockHouseEffect": effect("HallNewUnlockHouseEffect", "none", [
            system("Sparkles", 1.5, False, [1.0, 1.4], [1.5, 3], [0.25, 0.45], "#FFE27A", bursts=[(0, 40), (0.4, 30)],
                   shape={"kind": "Circle", "radius": 2.5}, gravity=-0.5, fade=[[0, "#FFF6C0"], [0.6, "#FFD24AC0"], [1, "#FF9A1E00"]],
                   texture=STAR, pos=(0, 0.2, 0), play_on_awake=True),
            system("Glow", 1.0, False, [0.6, 0.8], [0, 0.2], [4.5, 5.5], "#FFF2A0", bursts=[(0, 1)], shape={"kind": "Sphere", "radius": 0.01},
                   grow=(0.5, 1.2), fade=[[0, "#FFF6C0A0"], [1, "#FFD24A00"]], pos=(0, 0.5, 0), play_on_awake=True)]),
    }


def write(path, tree):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as out:
        json.dump(tree, out, indent=1, ensure_ascii=False)
        out.write("\n")


def main():
    png(SOFT, 32, soft)
    png(STAR, 32, star)
    for name, tree in {**effects(), **melon_effects()}.items():
        write(FOLDER + name, tree)


if __name__ == "__main__":
    main()
