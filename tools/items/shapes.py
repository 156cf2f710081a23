"""Building blocks for item and field model recipes: parts, placement helpers and bounds."""
import math

# A bright, rounded casual palette.
C = dict(
    red="#E8413C", darkred="#B3262B", orange="#F5922A", yellow="#FFD23F", gold="#F2B134",
    darkgold="#C98A1B", green="#5CC24A", darkgreen="#2E8B3A", lime="#B5E061", mint="#9FE8C8",
    blue="#3D8BEA", sky="#8FD3F7", navy="#2B3F8C", purple="#8E5BD6", lilac="#C9A8F0",
    pink="#FF8FB8", hotpink="#F0569A", brown="#9B5E34", darkbrown="#6B3A1E", tan="#E8B46E",
    cream="#FFF1D0", white="#FAFAFA", grey="#A9B4C2", silver="#D3DCE6", dark="#2D2A35",
    black="#1E1B24", teal="#2EC4B6", coral="#FF7B61",
)

UNIT = {"Box": (0.5, 0.5, 0.5), "Sphere": (0.5, 0.5, 0.5), "Cylinder": (0.5, 0.5, 0.5),
        "Capsule": (0.5, 1.0, 0.5), "Cone": (0.5, 0.5, 0.5)}


def col(c):
    return C.get(c, c)


def part(shape, pos=(0, 0, 0), scale=(1, 1, 1), color="white", rot=(0, 0, 0), seg=0, thick=0.0, taper=0.0):
    if isinstance(scale, (int, float)):
        scale = (scale, scale, scale)
    p = {"shape": shape, "position": list(pos), "rotation": list(rot), "scale": list(scale), "color": col(color)}
    if seg:
        p["segments"] = seg
    if thick:
        p["thickness"] = thick
    if taper:
        p["taper"] = taper
    return p


def box(pos, scale, color, rot=(0, 0, 0)):
    return part("Box", pos, scale, color, rot)


def sph(pos, scale, color, rot=(0, 0, 0), seg=0):
    return part("Sphere", pos, scale, color, rot, seg)


def cyl(pos, scale, color, rot=(0, 0, 0), seg=0, taper=0.0):
    return part("Cylinder", pos, scale, color, rot, seg, taper=taper)


def cone(pos, scale, color, rot=(0, 0, 0), seg=0):
    return part("Cone", pos, scale, color, rot, seg)


def cap(pos, scale, color, rot=(0, 0, 0), seg=0):
    return part("Capsule", pos, scale, color, rot, seg)


def tor(pos, diameter, thick, color, rot=(0, 0, 0), seg=0, squash=1.0):
    return part("Torus", pos, (diameter, diameter * squash, diameter), color, rot, seg, thick=thick)


def tube(a, b, d, color, shape="Cylinder"):
    """A rod from a to b in the XY plane (z of a kept), of diameter d."""
    dx, dy = b[0] - a[0], b[1] - a[1]
    length = math.hypot(dx, dy)
    angle = math.degrees(math.atan2(dy, dx)) - 90.0
    mid = ((a[0] + b[0]) / 2, (a[1] + b[1]) / 2, a[2] if len(a) > 2 else 0.0)
    if shape == "Capsule":
        return cap(mid, (d, length / 2, d), color, (0, 0, angle))
    return cyl(mid, (d, length, d), color, (0, 0, angle))


# Rotation as the engine composes it: R = Ry * Rx * Rz, acting on column vectors.
def rot_matrix(r):
    x, y, z = (math.radians(v) for v in r)
    cx, sx, cy, sy, cz, sz = math.cos(x), math.sin(x), math.cos(y), math.sin(y), math.cos(z), math.sin(z)
    rx = [[1, 0, 0], [0, cx, -sx], [0, sx, cx]]
    ry = [[cy, 0, sy], [0, 1, 0], [-sy, 0, cy]]
    rz = [[cz, -sz, 0], [sz, cz, 0], [0, 0, 1]]
    return mul(ry, mul(rx, rz))


def mul(a, b):
    return [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]


def samples(p):
    """The unit shape's vertices exactly as the engine builds them, so bounds come out tight."""
    shape = p["shape"]
    if shape == "Box":
        return [(x, y, z) for x in (-0.5, 0.5) for y in (-0.5, 0.5) for z in (-0.5, 0.5)]
    seg = p.get("segments") or (32 if shape == "Torus" else 24)
    seg = max(3, min(256, seg))
    profile = []  # (radius, y)
    if shape == "Sphere":
        rings = max(2, seg // 2)
        profile = [(0.5 * math.sin(i * math.pi / rings), 0.5 * math.cos(i * math.pi / rings)) for i in range(rings + 1)]
    elif shape == "Capsule":
        q = max(1, seg // 4)
        profile = [(0.5 * math.sin(i * math.pi / 2 / q), 0.5 * math.cos(i * math.pi / 2 / q) + 0.5) for i in range(q + 1)]
        profile += [(0.5 * math.sin(math.pi / 2 + i * math.pi / 2 / q), 0.5 * math.cos(math.pi / 2 + i * math.pi / 2 / q) - 0.5) for i in range(q + 1)]
    elif shape in ("Cylinder", "Cone"):
        top = 0.0 if shape == "Cone" else 0.5 * (p.get("taper") or 1.0)
        profile = [(top, 0.5), (0.5, -0.5)]
    elif shape == "Torus":
        tube = min(max(p.get("thickness") or 0.3, 0.01), 1.0) * 0.5
        ring = 0.5 - tube
        ts = max(6, seg // 2)
        profile = [(ring + tube * math.cos(-i * math.tau / ts), tube * math.sin(-i * math.tau / ts)) for i in range(ts)]
    pts = []
    for r, y in profile:
        for k in range(seg):
            a = k * math.tau / seg
            pts.append((r * math.cos(a), y, r * math.sin(a)))
    return pts


def part_points(p):
    m = rot_matrix(p["rotation"])
    s = p["scale"]
    out = []
    for v in samples(p):
        w = (v[0] * s[0], v[1] * s[1], v[2] * s[2])
        out.append(tuple(sum(m[i][k] * w[k] for k in range(3)) + p["position"][i] for i in range(3)))
    return out


def bounds(parts):
    lo = [1e9] * 3
    hi = [-1e9] * 3
    for p in parts:
        for q in part_points(p):
            for i in range(3):
                lo[i] = min(lo[i], q[i])
                hi[i] = max(hi[i], q[i])
    return lo, hi


def fit(parts, colliders, size):
    """Scales and moves a model (and its colliders alike) so that its bounds are centred and its longest side is size."""
    lo, hi = bounds(parts)
    centre = [(lo[i] + hi[i]) / 2 for i in range(3)]
    k = size / max(hi[i] - lo[i] for i in range(3))

    def place(p):
        q = dict(p)
        q["position"] = [round((p["position"][i] - centre[i]) * k, 4) for i in range(3)]
        q["scale"] = [round(v * k, 4) for v in p["scale"]]
        return q

    return [place(p) for p in parts], [place(p) for p in colliders]


def box_collider_of(parts, shrink=0.95):
    lo, hi = bounds(parts)
    return [part("Box", [(lo[i] + hi[i]) / 2 for i in range(3)], [(hi[i] - lo[i]) * shrink for i in range(3)], "white")]
