"""The player's two allies in battle: the auto gun that card 44 throws onto the field and the rebel fighter of
faction 0. Both face left, toward the enemy, as all world art does; both are posed parts with their clips.

Auto gun (World/Battle/autogun): a folding tripod turret, about 100 px tall standing. Clips: "folded" (the thrown
bundle), "deploy" (legs open, the head rises and locks; DrillSound on frame 1, SetSound on frame 5), "idle" (its
lamp breathes) and "attack" (recoil with a muzzle flash; Trigger on frame 1).
Rebel fighter (World/Battle/rebel): a road scavenger of the party's scale in the rebels' teal scarf with a rifle,
drawn from the enemies' human parts and turned to face the enemy. Clips: "idle" and "attack" (aims and fires).
"""
import math

from kit import INK, TEAL, AMBER, circle, ellipse, g, line, path, rect, mix, Sheet, tween
import enemies

GUN_W, GUN_H, GUN_FOOT = 220, 180, 16
METAL, METAL_D, OLIVE = "#8B8A7E", "#5A5650", "#6F6A4E"


def gun_parts(p):
    """p: open (legs 0 folded .. 1 planted), rise (head 0 down .. 1 up), recoil (0..1), lamp (0..1), flash (0..1)."""
    cx, base = GUN_W / 2, GUN_H - GUN_FOOT
    out = [f'<!--shadow-->{ellipse(cx, base, 46, 7, "#3A2C22", opacity=0.22)}<!--/shadow-->']
    hub = (cx, base - 30 - 24 * p["open"])
    # three legs: back, front-left, front-right; folded they hang together under the hub
    for k, spread in enumerate((0.0, -1.0, 1.0)):
        a = spread * 34 * p["open"] + (8 if k == 0 else 0) * p["open"]
        length = 34 + 14 * p["open"]
        leg = path(f"M-3,0 L3,0 L2,{length} L-2,{length} Z", METAL_D if k == 0 else METAL, INK, 1.8)
        out.append(g(leg + circle(0, length, 4, "#45352A", INK, 1.2), hub[0], hub[1], rot=a))
    # the head: a box with a drum, the barrel pointing left, a teal lamp on its back
    head_y = hub[1] - 4 - 20 * p["rise"]
    back = 4 * p["recoil"]
    body = rect(-26, -22, 52, 30, OLIVE, 6, INK, 2.2) + rect(-18, -30, 30, 10, METAL_D, 3, INK, 1.6)
    body += circle(4, -6, 11, METAL, INK, 1.8) + circle(4, -6, 4, METAL_D)
    barrel = rect(-64 + 10 * (1 - p["rise"]), -12, 42 - 10 * (1 - p["rise"]), 9, METAL_D, 2, INK, 1.8)
    barrel += rect(-70 + 10 * (1 - p["rise"]), -14, 8, 13, METAL, 2, INK, 1.5)
    lamp = circle(20, -26, 5, mix("#2E4E4A", TEAL, p["lamp"]), INK, 1.2)
    if p["lamp"] > 0.5:
        lamp += circle(20, -26, 9, "#BFF3EC", opacity=0.3 * p["lamp"])
    flash = ""
    if p["flash"] > 0:
        f = p["flash"]
        flash = path(f"M-70,-10 L{-92 - 18 * f},{-22 - 6 * f} L-82,-8 L{-96 - 20 * f},-2 L-80,-4 L{-88 - 14 * f},{8 + 6 * f} Z",
                     AMBER, opacity=0.9) + circle(-76, -8, 7 * f, "#FFE9B0", opacity=0.9)
    out.append(g(body + barrel + lamp + flash, hub[0] + back, head_y, rot=-6 * (1 - p["rise"]) + 3 * p["recoil"]))
    # the pivot joint over the legs
    out.append(circle(hub[0], hub[1], 6, METAL_D, INK, 1.6))
    return "".join(out)


GUN_BASE = dict(open=1.0, rise=1.0, recoil=0.0, lamp=0.6, flash=0.0)


def gun_pose(**kw):
    p = dict(GUN_BASE)
    p.update(kw)
    return p


def autogun():
    sheet = Sheet("World/Battle/autogun", GUN_W, GUN_H, pivot=(0.5, GUN_FOOT / GUN_H), cols=8, trim=True)
    sheet.clip("folded", [gun_parts(gun_pose(open=0.0, rise=0.0, lamp=0.0))], fps=1, loop=True)
    deploy = tween([(0.0, gun_pose(open=0.0, rise=0.0, lamp=0.0)), (0.45, gun_pose(open=1.0, rise=0.0, lamp=0.0)),
                    (0.8, gun_pose(open=1.0, rise=1.05, lamp=0.4)), (1.0, gun_pose(rise=1.0, lamp=1.0))], 7)
    sheet.clip("deploy", [gun_parts(p) for p in deploy], fps=10, loop=False)
    sheet.clip("idle", [gun_parts(gun_pose(lamp=0.45 + 0.4 * math.sin(2 * math.pi * i / 6))) for i in range(6)], fps=6, loop=True)
    attack = tween([(0.0, gun_pose()), (0.2, gun_pose(recoil=1.0, flash=1.0, lamp=1.0)), (0.5, gun_pose(recoil=0.5, flash=0.3)),
                    (1.0, gun_pose())], 6, ease=False)
    sheet.clip("attack", [gun_parts(p) for p in attack], fps=12, loop=False)
    sheet.write()


REBEL = dict(cloth="#4E6A5E", pants="#4A4540", hood=TEAL, head="bandana", weapon="rifle", armor=True, patch=TEAL, swing=0.6)
RW, RH = enemies.CW, enemies.CH


def rebel_frame(p):
    cx, base = RW / 2, RH - enemies.FOOT
    shadow = f'<!--shadow-->{ellipse(cx, base, RW * 0.2, 9, "#3A2C22", opacity=0.22)}<!--/shadow-->'
    # The human parts face right, toward the player; the rebel stands with the player and faces the enemy.
    return shadow + g(g(enemies.human(p, REBEL), sx=-1), cx, base)


def rebel():
    sheet = Sheet("World/Battle/rebel", RW, RH, pivot=(0.5, enemies.FOOT / RH), cols=8, trim=True)
    sheet.clip("idle", [rebel_frame(p) for p in enemies.idle(sway=0.8)], fps=8, loop=True)
    aim = tween([(0.0, enemies.pose()), (0.35, enemies.pose(arm=46, lean=-2)), (0.5, enemies.pose(arm=50, lean=-7, sq=0.98)),
                 (0.7, enemies.pose(arm=47, lean=-3)), (1.0, enemies.pose())], 6)
    sheet.clip("attack", [rebel_frame(p) for p in aim], fps=12, loop=False)
    sheet.write()


def build():
    autogun()
    rebel()
