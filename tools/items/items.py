"""The play field's item kinds: key, family, a line on its look, its parts and its collider.

Models face the camera along -z (front), y up. Sizes are free here: every model is fitted to
the same longest side when written out. Colliders are Box, Sphere (uniform) or Capsule parts.
"""
import math
from shapes import box, sph, cyl, cone, cap, tor, tube, part

ITEMS = []


def item(key, family, look):
    def register(fn):
        parts, colliders = fn()
        ITEMS.append(dict(key=key, family=family, look=look, parts=parts, colliders=colliders))
        return fn
    return register


def ring(n, radius, y, fn, start=0.0):
    out = []
    for i in range(n):
        a = start + i * math.tau / n
        out.append(fn(radius * math.cos(a), y, radius * math.sin(a), math.degrees(a)))
    return out


def eyes(x, y, z, d=0.12, white=True, gap=None):
    gap = gap if gap is not None else x
    out = []
    for sx in (-1, 1):
        if white:
            out.append(sph((sx * gap, y, z), (d * 1.5, d * 1.6, d * 0.8), "white"))
            out.append(sph((sx * gap, y, z - d * 0.35), (d, d, d * 0.6), "black"))
        else:
            out.append(sph((sx * gap, y, z), (d, d, d * 0.6), "black"))
    return out


# ---------------------------------------------------------------- food

@item("food_1", "food", "burger: domed sesame bun, lettuce, tomato, square cheese, patty")
def burger():
    p = [
        cyl((0, -0.36, 0), (1.0, 0.2, 1.0), "tan", taper=1.08),
        cyl((0, -0.18, 0), (1.06, 0.18, 1.06), "darkbrown"),
        box((0, -0.07, 0), (0.9, 0.05, 0.9), "yellow", rot=(0, 45, 0)),
        cyl((0, 0.0, 0), (1.12, 0.07, 1.12), "green", seg=10),
        cyl((0, 0.06, 0), (0.95, 0.07, 0.95), "red"),
        sph((0, 0.12, 0), (1.04, 0.78, 1.04), "orange"),
    ]
    p += ring(6, 0.3, 0.43, lambda x, y, z, a: sph((x, y, z), (0.08, 0.04, 0.05), "cream", rot=(0, -a, 20)), 0.3)
    p.append(sph((0, 0.51, 0), (0.08, 0.04, 0.05), "cream"))
    return p, [box((0, -0.02, 0), (1.05, 0.95, 1.05), "white")]


@item("food_2", "food", "donut: tan ring with pink icing and sprinkles")
def donut():
    p = [
        tor((0, 0, 0), 1.0, 0.44, "tan", seg=40),
        tor((0, 0.06, 0), 1.01, 0.41, "hotpink", seg=40, squash=0.85),
    ]
    colours = ["yellow", "sky", "white", "lime", "yellow", "sky", "white", "lime", "coral", "white"]
    for i, c in enumerate(colours):
        a = i * math.tau / len(colours) + 0.2
        r = 0.36 if i % 2 else 0.3
        p.append(box((r * math.cos(a), 0.2, r * math.sin(a)), (0.1, 0.03, 0.03), c, rot=(0, i * 47, 0)))
    return p, [box((0, 0.02, 0), (0.98, 0.42, 0.98), "white")]


@item("food_3", "food", "ice-cream cone: waffle cone tip down, pink and mint scoops, cherry")
def ice_cream():
    p = [
        cone((0, -0.45, 0), (0.62, 1.05, 0.62), "tan", rot=(180, 0, 0), seg=14),
        tor((0, 0.07, 0), 0.66, 0.18, "darkgold"),
        sph((0, 0.3, 0), 0.66, "pink"),
        sph((0, 0.68, 0), 0.52, "mint"),
        sph((0.04, 0.98, -0.04), 0.18, "red"),
        cyl((0.08, 1.1, -0.04), (0.02, 0.14, 0.02), "darkbrown", rot=(0, 0, -25)),
    ]
    return p, [cap((0, 0.15, 0), (0.62, 0.8, 0.62), "white")]


@item("food_4", "food", "apple: round red apple with brown stem and a green leaf")
def apple():
    p = [
        sph((0, 0, 0), (1.0, 0.92, 1.0), "red"),
        sph((0, 0.4, 0), (0.3, 0.12, 0.3), "darkred"),
        cyl((0.02, 0.52, 0), (0.07, 0.28, 0.07), "darkbrown", rot=(0, 0, -12)),
        sph((0.2, 0.58, 0), (0.34, 0.06, 0.16), "green", rot=(0, 20, 25)),
    ]
    return p, [sph((0, 0, 0), 0.95, "white")]


@item("food_5", "food", "pear: yellow-green gourd, narrow top, stem")
def pear():
    p = [
        sph((0, -0.22, 0), 0.8, "lime"),
        cyl((0, 0.14, 0), (0.62, 0.42, 0.62), "lime", taper=0.62),
        sph((0, 0.38, 0), 0.42, "lime"),
        cyl((0.03, 0.66, 0), (0.06, 0.22, 0.06), "darkbrown", rot=(0, 0, -15)),
        sph((-0.1, 0.68, 0), (0.22, 0.05, 0.12), "darkgreen", rot=(0, 0, -30)),
    ]
    return p, [cap((0, -0.02, 0), (0.75, 0.55, 0.75), "white")]


@item("food_6", "food", "cherry pair: two red cherries on joined stems with a leaf")
def cherries():
    p = [
        sph((-0.3, -0.35, 0), 0.5, "red"),
        sph((0.3, -0.35, 0), 0.5, "red"),
        tube((-0.28, -0.12, 0), (0.02, 0.5, 0), 0.05, "darkgreen"),
        tube((0.28, -0.12, 0), (0.02, 0.5, 0), 0.05, "darkgreen"),
        sph((0.18, 0.5, 0), (0.36, 0.07, 0.18), "green", rot=(0, 0, 20)),
        sph((-0.38, -0.24, -0.2), 0.1, "white"),
        sph((0.22, -0.24, -0.2), 0.1, "white"),
    ]
    return p, [box((0, -0.3, 0), (1.05, 0.55, 0.5), "white"), box((0, 0.2, 0), (0.45, 0.55, 0.2), "white")]


@item("food_7", "food", "watermelon slice: upright red wedge, green rind on top, black seeds")
def watermelon():
    # A three-sided cylinder is a prism; turned so that one corner points down.
    p = [
        cyl((0, 0, 0), (1.3, 0.32, 1.3), "red", rot=(180, 90, 90), seg=3),
        box((0, 0.33, 0), (1.14, 0.08, 0.34), "cream"),
        box((0, 0.4, 0), (1.16, 0.1, 0.36), "darkgreen"),
    ]
    for x, y in ((-0.28, 0.12), (0.0, 0.1), (0.28, 0.12), (-0.14, -0.08), (0.14, -0.08), (0.0, -0.26)):
        p.append(sph((x, y, -0.16), (0.06, 0.1, 0.04), "black"))
    return p, [box((0, 0.1, 0), (0.95, 0.65, 0.34), "white"), box((0, -0.3, 0), (0.4, 0.3, 0.32), "white")]


@item("food_8", "food", "carrot: long orange cone tip down with green leaves")
def carrot():
    p = [
        cone((0, -0.15, 0), (0.42, 1.25, 0.42), "orange", rot=(180, 0, 0), seg=16),
        tor((0, 0.0, 0), 0.36, 0.12, "darkgold", squash=0.5),
        tor((0, -0.3, 0), 0.27, 0.12, "darkgold", squash=0.5),
    ]
    for a in (-30, 0, 30):
        p.append(cap((math.sin(math.radians(a)) * 0.14, 0.68, 0), (0.09, 0.22, 0.09), "green", rot=(0, 0, -a)))
    return p, [cap((0, 0.0, 0), (0.42, 0.8, 0.42), "white")]


@item("food_9", "food", "cupcake: ridged blue wrapper, swirl of cream, cherry")
def cupcake():
    p = [
        cyl((0, -0.3, 0), (0.72, 0.5, 0.72), "blue", seg=14, taper=1.3),
        sph((0, 0.02, 0), (1.0, 0.45, 1.0), "cream"),
        sph((0, 0.2, 0), (0.72, 0.35, 0.72), "cream"),
        sph((0, 0.36, 0), (0.42, 0.3, 0.42), "cream"),
        sph((0, 0.55, 0), 0.22, "red"),
    ]
    p += ring(5, 0.35, 0.12, lambda x, y, z, a: box((x, y, z), (0.1, 0.03, 0.03), "hotpink", rot=(0, a, 0)))
    return p, [box((0, 0.0, 0), (0.92, 1.0, 0.92), "white")]


@item("food_10", "food", "pizza slice: flat yellow wedge lying down, crust, pepperoni")
def pizza():
    p = [
        cyl((0, 0, 0), (1.5, 0.12, 1.5), "yellow", seg=3),
        cap((-0.37, 0.05, 0), (0.2, 0.62, 0.2), "tan", rot=(90, 0, 0)),
        cyl((0.0, 0.07, -0.15), (0.22, 0.03, 0.22), "red"),
        cyl((0.0, 0.07, 0.18), (0.22, 0.03, 0.22), "red"),
        cyl((0.28, 0.07, 0.0), (0.18, 0.03, 0.18), "red"),
        sph((-0.15, 0.07, 0.0), (0.09, 0.04, 0.09), "green"),
    ]
    return p, [box((-0.05, 0.02, 0), (1.1, 0.2, 1.2), "white")]


@item("food_11", "food", "fried egg: flat white blob with a round yolk")
def fried_egg():
    p = [
        cyl((0, 0, 0), (1.0, 0.08, 1.0), "white", seg=28),
        cyl((0.25, 0, 0.2), (0.6, 0.08, 0.6), "white", seg=20),
        cyl((-0.25, 0, 0.18), (0.55, 0.08, 0.55), "white", seg=20),
        sph((0.02, 0.06, 0.0), (0.45, 0.3, 0.45), "orange"),
        sph((-0.04, 0.14, -0.06), (0.12, 0.06, 0.1), "yellow"),
    ]
    return p, [box((0, 0.02, 0.06), (1.1, 0.22, 1.1), "white")]


@item("food_12", "food", "banana: curved yellow crescent with brown tips")
def banana():
    p = []
    n, r, span, last = 7, 0.75, 130.0, 0.0
    for i in range(n):
        a0, a1 = math.radians(-span / 2 + i * span / n), math.radians(-span / 2 + (i + 1) * span / n)
        pa = (r * math.sin(a0), 0.5 - r * math.cos(a0), 0)
        pb = (r * math.sin(a1), 0.5 - r * math.cos(a1), 0)
        d = 0.22 if i in (0, n - 1) else 0.27 if i in (1, n - 2) else 0.3
        p.append(tube(pa, pb, d, "yellow", shape="Cylinder"))
        if i:
            p.append(sph(pa, max(d, last), "yellow"))
        last = d
    a = math.radians(-span / 2)
    p.append(sph((r * math.sin(a), 0.5 - r * math.cos(a), 0), 0.13, "darkbrown"))
    a = math.radians(span / 2)
    p.append(cyl((r * math.sin(a) + 0.04, 0.5 - r * math.cos(a) + 0.06, 0), (0.09, 0.2, 0.09), "darkbrown", rot=(0, 0, -40)))
    return p, [cap((0, 0.0, 0), (0.35, 0.62, 0.35), "white", rot=(0, 0, 90)), box((0, -0.15, 0), (0.6, 0.25, 0.3), "white")]


# ---------------------------------------------------------------- transport

def wheel(x, y, z, d=0.34, w=0.14, tyre="dark", hub="silver"):
    return [cyl((x, y, z), (d, w, d), tyre, rot=(90, 0, 0)),
            cyl((x, y, z), (d * 0.45, w * 1.15, d * 0.45), hub, rot=(90, 0, 0))]


@item("transport_1", "transport", "car: red hatchback, sky-blue windows, four wheels")
def car():
    p = [
        box((0, -0.05, 0), (1.3, 0.34, 0.7), "red"),
        cap((0.62, -0.05, 0), (0.34, 0.35, 0.34), "red", rot=(90, 0, 0)),
        cap((-0.62, -0.05, 0), (0.34, 0.35, 0.34), "red", rot=(90, 0, 0)),
        box((-0.08, 0.25, 0), (0.72, 0.3, 0.62), "red"),
        box((-0.08, 0.26, 0), (0.6, 0.2, 0.64), "sky"),
        box((-0.08, 0.26, 0), (0.06, 0.22, 0.66), "red"),
        sph((0.78, 0.0, -0.2), 0.1, "yellow"),
        sph((0.78, 0.0, 0.2), 0.1, "yellow"),
    ]
    for x in (-0.42, 0.42):
        for z in (-0.33, 0.33):
            p += wheel(x, -0.22, z)
    return p, [box((0, 0.02, 0), (1.6, 0.7, 0.78), "white")]


@item("transport_2", "transport", "bus: long yellow box, row of windows, black wheels")
def bus():
    p = [
        box((0, 0.0, 0), (1.7, 0.62, 0.7), "yellow"),
        box((0, 0.34, 0), (1.6, 0.06, 0.62), "white"),
        box((0.05, 0.1, 0), (1.4, 0.22, 0.72), "sky"),
        box((0.86, 0.1, 0), (0.02, 0.26, 0.56), "sky"),
        box((0, -0.12, 0), (1.72, 0.05, 0.72), "orange"),
        sph((0.86, -0.16, -0.24), 0.1, "white"),
        sph((0.86, -0.16, 0.24), 0.1, "white"),
    ]
    for x in (-0.35, 0.05, 0.45):
        p.append(box((x, 0.1, 0), (0.05, 0.24, 0.74), "yellow"))
    for x in (-0.55, 0.55):
        for z in (-0.33, 0.33):
            p += wheel(x, -0.32, z, d=0.32)
    return p, [box((0, -0.02, 0), (1.72, 0.78, 0.76), "white")]


@item("transport_3", "transport", "rocket: white body, red nose cone and fins, round window, flame")
def rocket():
    p = [
        cyl((0, 0, 0), (0.46, 0.9, 0.46), "white"),
        cone((0, 0.7, 0), (0.46, 0.5, 0.46), "red"),
        cyl((0, -0.5, 0), (0.34, 0.12, 0.34), "grey", taper=1.2),
        cone((0, -0.72, 0), (0.26, 0.32, 0.26), "orange", rot=(180, 0, 0)),
        cyl((0, 0.15, -0.2), (0.2, 0.06, 0.2), "sky", rot=(90, 0, 0)),
        tor((0, 0.15, -0.22), 0.24, 0.2, "grey", rot=(90, 0, 0)),
    ]
    for a in (30, 150, 270):
        r = math.radians(a)
        p.append(box((0.3 * math.cos(r), -0.3, 0.3 * math.sin(r)), (0.3, 0.34, 0.05), "red", rot=(0, -a, 0)))
    # Fins as a flat foot: on a round end alone it would rock for ever.
    return p, [cap((0, 0.1, 0), (0.52, 0.62, 0.52), "white"), box((0, -0.36, 0), (0.6, 0.2, 0.6), "white")]


@item("transport_4", "transport", "sailboat: blue tub hull, brown mast, big white sail, red flag")
def sailboat():
    p = [
        cyl((0, -0.45, 0), (0.95, 0.3, 0.42), "blue", taper=1.45),
        box((0, -0.3, 0), (1.3, 0.04, 0.56), "tan"),
        cyl((0.05, 0.25, 0), (0.06, 1.1, 0.06), "darkbrown"),
        cyl((-0.15, 0.2, 0), (0.85, 0.04, 0.85), "white", rot=(90, 0, 30), seg=3),
        box((0.16, 0.76, 0), (0.22, 0.12, 0.02), "red"),
        box((0, -0.45, -0.22), (0.6, 0.06, 0.02), "white"),
    ]
    return p, [box((0, -0.42, 0), (1.3, 0.34, 0.62), "white"), box((0, 0.25, 0), (0.7, 0.95, 0.12), "white")]


@item("transport_5", "transport", "plane: white fuselage, blue wings, red tail fin, propeller")
def plane():
    p = [
        cap((0, 0, 0), (0.34, 0.7, 0.34), "white", rot=(0, 0, 90)),
        box((0.08, -0.03, 0), (0.42, 0.06, 1.6), "blue"),
        box((-0.6, 0.22, 0), (0.28, 0.32, 0.05), "red", rot=(0, 0, -20)),
        box((-0.62, 0.04, 0), (0.22, 0.05, 0.56), "blue"),
        sph((0.32, 0.11, 0), (0.3, 0.16, 0.22), "sky"),
        cone((0.74, 0, 0), (0.14, 0.12, 0.14), "red", rot=(0, 0, -90)),
        box((0.8, 0, 0), (0.03, 0.56, 0.08), "dark"),
    ]
    return p, [cap((0, 0, 0), (0.36, 0.75, 0.36), "white", rot=(0, 0, 90)), box((0.08, -0.03, 0), (0.42, 0.08, 1.55), "white")]


@item("transport_6", "transport", "bicycle: two black wheels, red frame, seat and handlebar")
def bicycle():
    rear, front, crank, seat, head = (-0.5, -0.18, 0), (0.5, -0.18, 0), (-0.04, -0.18, 0), (-0.18, 0.26, 0), (0.36, 0.3, 0)
    p = [
        tor(rear, 0.72, 0.14, "dark", rot=(90, 0, 0)),
        tor(front, 0.72, 0.14, "dark", rot=(90, 0, 0)),
        cyl(rear, (0.1, 0.08, 0.1), "silver", rot=(90, 0, 0)),
        cyl(front, (0.1, 0.08, 0.1), "silver", rot=(90, 0, 0)),
        tube(rear, crank, 0.07, "red"),
        tube(crank, seat, 0.08, "red"),
        tube(rear, seat, 0.06, "red"),
        tube(seat, (head[0] - 0.03, head[1] - 0.06, 0), 0.08, "red"),
        tube(crank, (head[0] - 0.02, head[1] - 0.08, 0), 0.08, "red"),
        tube(front, head, 0.07, "red"),
        cap((-0.2, 0.33, 0), (0.12, 0.1, 0.12), "dark", rot=(0, 0, 90)),
        cyl((0.38, 0.34, 0), (0.05, 0.42, 0.05), "dark", rot=(90, 0, 0)),
        cyl(crank, (0.16, 0.06, 0.16), "silver", rot=(90, 0, 0)),
    ]
    return p, [box((0, 0.0, 0), (1.6, 0.95, 0.3), "white")]


@item("transport_7", "transport", "train engine: green boiler, red cab, black chimney, six wheels")
def train():
    p = [
        box((0, -0.26, 0), (1.45, 0.12, 0.56), "dark"),
        cyl((0.2, 0.0, 0), (0.52, 0.9, 0.52), "green", rot=(0, 0, 90)),
        cyl((0.64, 0.0, 0), (0.44, 0.04, 0.44), "gold", rot=(0, 0, 90)),
        box((-0.46, 0.12, 0), (0.5, 0.68, 0.6), "red"),
        box((-0.46, 0.49, 0), (0.62, 0.06, 0.7), "dark"),
        box((-0.46, 0.22, 0), (0.3, 0.22, 0.62), "sky"),
        cyl((0.42, 0.4, 0), (0.16, 0.3, 0.16), "dark", taper=1.7),
        sph((0.16, 0.3, 0), 0.16, "gold"),
        cone((0.78, -0.22, 0), (0.2, 0.2, 0.5), "red", rot=(0, 0, -90), seg=4),
    ]
    for x in (-0.45, -0.02, 0.4):
        for z in (-0.3, 0.3):
            p += wheel(x, -0.32, z, d=0.3, w=0.08, tyre="darkred", hub="gold")
    return p, [box((0, 0.05, 0), (1.55, 0.85, 0.72), "white")]


@item("transport_8", "transport", "hot-air balloon: red and yellow striped envelope, wicker basket")
def balloon():
    p = [
        sph((0, 0.3, 0), (1.0, 1.05, 1.0), "red", seg=32),
        cone((0, -0.32, 0), (0.62, 0.4, 0.62), "red", rot=(180, 0, 0)),
        tor((0, 0.3, 0), 1.02, 0.08, "yellow", seg=40),
        tor((0, 0.62, 0), 0.8, 0.09, "yellow", seg=40),
        tor((0, -0.02, 0), 0.82, 0.09, "yellow", seg=40),
        box((0, -0.8, 0), (0.3, 0.24, 0.3), "brown"),
        box((0, -0.68, 0), (0.34, 0.04, 0.34), "darkbrown"),
    ]
    for sx in (-1, 1):
        for sz in (-1, 1):
            p.append(cyl((sx * 0.12, -0.58, sz * 0.12), (0.02, 0.2, 0.02), "darkbrown"))
    return p, [sph((0, 0.28, 0), 0.98, "white"), box((0, -0.72, 0), (0.3, 0.36, 0.3), "white")]


@item("transport_9", "transport", "helicopter: orange bubble cabin, tail boom, two-blade rotor, skids")
def helicopter():
    p = [
        sph((0.1, 0, 0), (0.85, 0.7, 0.62), "orange"),
        sph((0.32, 0.06, 0), (0.46, 0.42, 0.5), "sky"),
        cyl((-0.55, 0.08, 0), (0.14, 0.7, 0.14), "orange", rot=(0, 0, 90), taper=0.6),
        box((-0.92, 0.2, 0), (0.12, 0.32, 0.04), "dark"),
        cyl((0.05, 0.4, 0), (0.08, 0.14, 0.08), "dark"),
        box((0.05, 0.48, 0), (1.7, 0.03, 0.12), "dark", rot=(0, 20, 0)),
        cap((0.1, -0.45, -0.24), (0.06, 0.45, 0.06), "dark", rot=(0, 0, 90)),
        cap((0.1, -0.45, 0.24), (0.06, 0.45, 0.06), "dark", rot=(0, 0, 90)),
        cyl((0.0, -0.36, -0.2), (0.04, 0.18, 0.04), "dark"),
        cyl((0.0, -0.36, 0.2), (0.04, 0.18, 0.04), "dark"),
        cyl((0.3, -0.36, -0.2), (0.04, 0.18, 0.04), "dark"),
        cyl((0.3, -0.36, 0.2), (0.04, 0.18, 0.04), "dark"),
    ]
    return p, [sph((0.1, -0.05, 0), 0.8, "white"), box((-0.55, 0.1, 0), (0.8, 0.3, 0.16), "white")]


@item("transport_10", "transport", "submarine: yellow capsule, conning tower, periscope, portholes")
def submarine():
    p = [
        cap((0, 0, 0), (0.56, 0.72, 0.56), "yellow", rot=(0, 0, 90)),
        box((0.08, 0.33, 0), (0.38, 0.22, 0.22), "yellow"),
        cyl((0.18, 0.55, 0), (0.05, 0.3, 0.05), "grey"),
        cyl((0.24, 0.7, 0), (0.05, 0.16, 0.05), "grey", rot=(0, 0, 90)),
        cone((-0.8, 0, 0), (0.22, 0.12, 0.22), "grey", rot=(0, 0, 90)),
        box((-0.86, 0, 0), (0.03, 0.34, 0.06), "dark"),
        box((-0.62, 0.0, 0), (0.2, 0.04, 0.62), "orange"),
    ]
    for x in (-0.3, 0.05, 0.4):
        p.append(cyl((x, 0.02, -0.26), (0.15, 0.06, 0.15), "sky", rot=(90, 0, 0)))
        p.append(tor((x, 0.02, -0.27), 0.19, 0.24, "grey", rot=(90, 0, 0)))
    return p, [cap((0, 0, 0), (0.56, 0.74, 0.56), "white", rot=(0, 0, 90)), box((0.1, 0.4, 0), (0.4, 0.4, 0.22), "white")]


@item("transport_11", "transport", "UFO: silver flying saucer, glass dome, purple rim with lights")
def ufo():
    p = [
        sph((0, 0, 0), (1.5, 0.36, 1.5), "silver", seg=36),
        tor((0, -0.02, 0), 1.44, 0.08, "purple", seg=48),
        sph((0, 0.16, 0), (0.7, 0.6, 0.7), "sky"),
        sph((0, -0.16, 0), (0.5, 0.16, 0.5), "purple"),
    ]
    p += ring(8, 0.6, -0.02, lambda x, y, z, a: sph((x, y, z), 0.11, "yellow"))
    return p, [box((0, 0.05, 0), (1.45, 0.55, 1.45), "white")]


@item("transport_12", "transport", "skateboard: long purple deck, grey trucks, green wheels")
def skateboard():
    p = [
        cap((0, 0.0, 0), (0.07, 0.78, 0.46), "purple", rot=(0, 0, 90)),
        cap((0, 0.036, 0), (0.01, 0.5, 0.14), "yellow", rot=(0, 0, 90)),
        box((-0.45, -0.08, 0), (0.1, 0.08, 0.36), "grey"),
        box((0.45, -0.08, 0), (0.1, 0.08, 0.36), "grey"),
    ]
    for x in (-0.45, 0.45):
        for z in (-0.2, 0.2):
            p.append(cyl((x, -0.14, z), (0.15, 0.09, 0.15), "lime", rot=(90, 0, 0)))
    return p, [box((0, -0.05, 0), (1.5, 0.22, 0.48), "white")]


# ---------------------------------------------------------------- goods

@item("goods_101", "goods", "crown: gold band, five spikes with pearls, red and blue gems")
def crown():
    p = [
        cyl((0, -0.2, 0), (0.95, 0.36, 0.95), "gold", seg=30),
        cyl((0, -0.18, 0), (0.82, 0.36, 0.82), "darkred", seg=30),
        tor((0, -0.38, 0), 0.98, 0.1, "darkgold", seg=36),
    ]
    p += ring(5, 0.41, 0.12, lambda x, y, z, a: cone((x, y, z), (0.26, 0.36, 0.18), "gold", rot=(0, 90 - a, 0), seg=4), math.pi / 2)
    p += ring(5, 0.41, 0.33, lambda x, y, z, a: sph((x, y, z), 0.1, "white"), math.pi / 2)
    p += ring(5, 0.48, -0.2, lambda x, y, z, a: sph((x, y, z), (0.12, 0.12, 0.12), "red" if int(a) % 144 < 72 else "blue"), math.pi / 2 + math.pi / 5)
    return p, [box((0, -0.05, 0), (0.95, 0.72, 0.95), "white")]


@item("goods_102", "goods", "gift box: purple box and lid, yellow ribbon cross and bow")
def gift():
    p = [
        box((0, -0.12, 0), (0.85, 0.7, 0.85), "purple"),
        box((0, 0.27, 0), (0.95, 0.16, 0.95), "purple"),
        box((0, 0.02, 0), (0.18, 1.0, 0.97), "yellow"),
        box((0, 0.02, 0), (0.97, 1.0, 0.18), "yellow"),
        tor((-0.17, 0.45, 0), 0.34, 0.3, "yellow", rot=(90, 0, -30)),
        tor((0.17, 0.45, 0), 0.34, 0.3, "yellow", rot=(90, 0, 30)),
        sph((0, 0.38, 0), 0.14, "gold"),
    ]
    return p, [box((0, -0.02, 0), (0.95, 0.92, 0.95), "white")]


@item("goods_103", "goods", "lamp: wide orange shade on a gold stem, round navy base")
def lamp():
    p = [
        cyl((0, -0.6, 0), (0.6, 0.08, 0.6), "navy", taper=0.8),
        sph((0, -0.52, 0), (0.2, 0.1, 0.2), "gold"),
        cyl((0, -0.2, 0), (0.07, 0.7, 0.07), "gold"),
        cyl((0, 0.3, 0), (0.95, 0.55, 0.95), "orange", taper=0.55),
        tor((0, 0.03, 0), 0.96, 0.06, "cream"),
        sph((0, 0.1, 0), 0.22, "yellow"),
    ]
    return p, [box((0, 0.3, 0), (0.92, 0.55, 0.92), "white"), box((0, -0.35, 0), (0.55, 0.55, 0.55), "white")]


@item("goods_104", "goods", "mug: blue cup with a ring handle, coffee on top, pink heart")
def mug():
    p = [
        cyl((0, 0, 0), (0.72, 0.82, 0.72), "blue", seg=28),
        tor((0, 0.41, 0), 0.74, 0.09, "white", seg=36),
        cyl((0, 0.405, 0), (0.6, 0.02, 0.6), "darkbrown", seg=28),
        tor((0.44, 0.02, 0), 0.48, 0.26, "blue", rot=(90, 0, 0)),
        sph((-0.06, 0.04, -0.35), (0.14, 0.14, 0.06), "hotpink", rot=(0, 0, 45)),
        sph((0.06, 0.04, -0.35), (0.14, 0.14, 0.06), "hotpink", rot=(0, 0, -45)),
        cone((0, -0.05, -0.35), (0.16, 0.14, 0.06), "hotpink", rot=(180, 0, 0), seg=4),
    ]
    return p, [box((0.1, 0, 0), (0.98, 0.85, 0.72), "white")]


@item("goods_105", "goods", "bottle: green glass bottle with cream label and red cap")
def bottle():
    p = [
        cyl((0, -0.25, 0), (0.5, 0.8, 0.5), "teal", seg=24),
        cyl((0, -0.22, 0), (0.52, 0.34, 0.52), "cream", seg=24),
        sph((0, 0.15, 0), (0.5, 0.3, 0.5), "teal"),
        cyl((0, 0.42, 0), (0.2, 0.36, 0.2), "teal", taper=0.9),
        cyl((0, 0.64, 0), (0.24, 0.12, 0.24), "red"),
        box((0, -0.22, -0.26), (0.24, 0.18, 0.01), "red"),
    ]
    return p, [cap((0, -0.1, 0), (0.5, 0.5, 0.5), "white"), box((0, 0.45, 0), (0.22, 0.45, 0.22), "white")]


@item("goods_106", "goods", "key: gold key standing up, round bow with a hole, two teeth")
def key():
    p = [
        tor((-0.45, 0, 0), 0.6, 0.34, "gold", rot=(90, 0, 0)),
        box((0.18, 0, 0), (0.82, 0.13, 0.11), "gold"),
        box((0.46, -0.15, 0), (0.1, 0.22, 0.11), "gold"),
        box((0.62, -0.12, 0), (0.1, 0.16, 0.11), "gold"),
        sph((-0.45, 0, 0), (0.12, 0.12, 0.06), "red"),
    ]
    return p, [box((0.0, -0.02, 0), (1.32, 0.6, 0.15), "white")]


@item("goods_107", "goods", "bell: gold flared bell, rim, round clapper, red bow on top")
def bell():
    p = [
        cyl((0, 0, 0), (0.95, 0.78, 0.95), "gold", taper=0.5),
        sph((0, 0.38, 0), (0.48, 0.3, 0.48), "gold"),
        tor((0, -0.39, 0), 1.0, 0.12, "darkgold"),
        sph((0, -0.47, 0), 0.2, "darkbrown"),
        tor((0, 0.62, 0), 0.2, 0.35, "darkgold", rot=(90, 0, 0)),
        sph((-0.16, 0.52, -0.05), (0.2, 0.14, 0.08), "red", rot=(0, 0, -20)),
        sph((0.16, 0.52, -0.05), (0.2, 0.14, 0.08), "red", rot=(0, 0, 20)),
    ]
    return p, [cap((0, -0.02, 0), (0.95, 0.55, 0.95), "white")]


@item("goods_108", "goods", "umbrella: open red scalloped canopy, dark stick with a hook")
def umbrella():
    p = [
        cone((0, 0.32, 0), (1.5, 0.42, 1.5), "red", seg=8),
        sph((0, 0.54, 0), 0.1, "dark"),
        cyl((0, -0.18, 0), (0.06, 1.0, 0.06), "dark"),
        tor((0.1, -0.7, 0), 0.26, 0.28, "dark", rot=(90, 0, 0)),
    ]
    p += ring(8, 0.7, 0.1, lambda x, y, z, a: sph((x, y, z), 0.08, "white"), math.pi / 8)
    return p, [box((0, 0.32, 0), (1.35, 0.42, 1.35), "white"), cap((0, -0.35, 0), (0.2, 0.35, 0.2), "white")]


@item("goods_109", "goods", "book: open book, two cream pages in a V on a blue cover, red bookmark")
def book():
    p = [
        box((-0.34, -0.02, 0), (0.7, 0.06, 0.9), "blue", rot=(0, 0, 12)),
        box((0.34, -0.02, 0), (0.7, 0.06, 0.9), "blue", rot=(0, 0, -12)),
        box((-0.32, 0.04, 0), (0.64, 0.08, 0.84), "cream", rot=(0, 0, 12)),
        box((0.32, 0.04, 0), (0.64, 0.08, 0.84), "cream", rot=(0, 0, -12)),
        cyl((0, -0.06, 0), (0.1, 0.9, 0.1), "blue", rot=(90, 0, 0)),
        box((0.05, 0.0, -0.48), (0.08, 0.2, 0.02), "red"),
    ]
    for z in (-0.22, 0.0, 0.22):
        p.append(box((-0.32, 0.09, z), (0.46, 0.01, 0.03), "grey", rot=(0, 0, 12)))
        p.append(box((0.32, 0.09, z), (0.46, 0.01, 0.03), "grey", rot=(0, 0, -12)))
    return p, [box((0, 0.02, 0), (1.36, 0.3, 0.9), "white")]


@item("goods_110", "goods", "gem: faceted cyan diamond, flat top, point down")
def gem():
    p = [
        cyl((0, 0.18, 0), (1.0, 0.24, 1.0), "sky", seg=8, taper=0.6),
        cyl((0, 0.31, 0), (0.6, 0.02, 0.6), "white", seg=8),
        cone((0, -0.3, 0), (1.0, 0.72, 1.0), "teal", rot=(180, 0, 0), seg=8),
    ]
    return p, [box((0, 0.05, 0), (0.72, 0.6, 0.72), "white"), cap((0, -0.25, 0), (0.5, 0.3, 0.5), "white")]


@item("goods_111", "goods", "light bulb: pale yellow glass globe, grey screw base")
def bulb():
    p = [
        sph((0, 0.18, 0), 0.82, "yellow"),
        cyl((0, -0.26, 0), (0.42, 0.3, 0.42), "yellow", taper=1.6),
        cyl((0, -0.5, 0), (0.36, 0.3, 0.36), "grey"),
        tor((0, -0.44, 0), 0.4, 0.2, "silver"),
        tor((0, -0.56, 0), 0.4, 0.2, "silver"),
        cone((0, -0.7, 0), (0.2, 0.1, 0.2), "dark", rot=(180, 0, 0)),
        tube((-0.1, 0.1, 0), (0.0, 0.28, 0), 0.03, "orange"),
        tube((0.0, 0.28, 0), (0.1, 0.1, 0), 0.03, "orange"),
    ]
    return p, [sph((0, 0.18, 0), 0.8, "white"), cap((0, -0.45, 0), (0.38, 0.2, 0.38), "white")]


@item("goods_112", "goods", "alarm clock: red round face, white dial, two gold bells, little feet")
def clock():
    p = [
        cyl((0, 0, 0), (0.9, 0.36, 0.9), "red", rot=(90, 0, 0)),
        cyl((0, 0, -0.17), (0.72, 0.04, 0.72), "white", rot=(90, 0, 0)),
        box((0, 0.12, -0.2), (0.05, 0.28, 0.02), "dark"),
        box((0.09, 0, -0.2), (0.2, 0.05, 0.02), "dark", rot=(0, 0, 0)),
        sph((0, 0, -0.2), 0.07, "dark"),
        sph((-0.3, 0.42, 0), (0.32, 0.3, 0.32), "gold"),
        sph((0.3, 0.42, 0), (0.32, 0.3, 0.32), "gold"),
        cyl((0, 0.5, 0), (0.06, 0.14, 0.06), "dark"),
        cone((-0.26, -0.48, 0), (0.14, 0.16, 0.14), "dark", rot=(180, 0, 0)),
        cone((0.26, -0.48, 0), (0.14, 0.16, 0.14), "dark", rot=(180, 0, 0)),
    ]
    return p, [box((0, -0.04, 0), (0.9, 0.98, 0.36), "white"), box((0, 0.42, 0), (0.9, 0.3, 0.32), "white")]


# ---------------------------------------------------------------- dolls

@item("doll_1", "doll", "teddy bear: brown bear with round ears, tan muzzle and belly")
def teddy():
    p = [
        sph((0, -0.32, 0), (0.78, 0.78, 0.68), "brown"),
        sph((0, -0.3, -0.24), (0.46, 0.5, 0.28), "tan"),
        sph((0, 0.28, 0), 0.66, "brown"),
        sph((-0.26, 0.56, 0), 0.26, "brown"), sph((0.26, 0.56, 0), 0.26, "brown"),
        sph((-0.26, 0.56, -0.08), (0.14, 0.14, 0.1), "tan"), sph((0.26, 0.56, -0.08), (0.14, 0.14, 0.1), "tan"),
        sph((0, 0.2, -0.28), (0.3, 0.22, 0.2), "tan"),
        sph((0, 0.25, -0.37), (0.12, 0.08, 0.08), "black"),
        sph((-0.42, -0.22, -0.05), (0.22, 0.36, 0.22), "brown", rot=(0, 0, -30)),
        sph((0.42, -0.22, -0.05), (0.22, 0.36, 0.22), "brown", rot=(0, 0, 30)),
        sph((-0.22, -0.66, -0.16), (0.26, 0.2, 0.3), "brown"),
        sph((0.22, -0.66, -0.16), (0.26, 0.2, 0.3), "brown"),
    ]
    p += eyes(0.12, 0.36, -0.29, d=0.07, white=False)
    return p, [cap((0, -0.1, 0), (0.78, 0.55, 0.78), "white")]


@item("doll_2", "doll", "rubber duck: yellow duck in side view, orange beak, upturned tail")
def duck():
    p = [
        sph((0.05, -0.22, 0), (1.05, 0.68, 0.78), "yellow"),
        sph((-0.3, 0.28, 0), 0.56, "yellow"),
        sph((-0.62, 0.2, 0), (0.3, 0.1, 0.24), "orange"),
        sph((-0.6, 0.15, 0), (0.26, 0.07, 0.2), "orange"),
        cone((0.5, 0.02, 0), (0.28, 0.3, 0.3), "yellow", rot=(0, 0, -50)),
        sph((0.1, -0.12, -0.36), (0.5, 0.26, 0.1), "gold", rot=(0, 0, -15)),
        sph((0.1, -0.12, 0.36), (0.5, 0.26, 0.1), "gold", rot=(0, 0, -15)),
    ]
    for z in (-0.22, 0.22):
        p.append(sph((-0.42, 0.38, z), (0.11, 0.12, 0.06), "black"))
    return p, [sph((0.05, -0.2, 0), 0.75, "white"), sph((-0.3, 0.28, 0), 0.54, "white")]


@item("doll_3", "doll", "robot: grey box head with cyan eyes and antenna, blue box body")
def robot():
    p = [
        box((0, 0.34, 0), (0.58, 0.44, 0.5), "silver"),
        cyl((-0.13, 0.36, -0.25), (0.14, 0.04, 0.14), "teal", rot=(90, 0, 0)),
        cyl((0.13, 0.36, -0.25), (0.14, 0.04, 0.14), "teal", rot=(90, 0, 0)),
        box((0, 0.2, -0.25), (0.24, 0.04, 0.02), "dark"),
        cyl((0, 0.66, 0), (0.04, 0.2, 0.04), "dark"),
        sph((0, 0.79, 0), 0.12, "red"),
        cyl((-0.32, 0.34, 0), (0.1, 0.1, 0.1), "red", rot=(0, 0, 90)),
        cyl((0.32, 0.34, 0), (0.1, 0.1, 0.1), "red", rot=(0, 0, 90)),
        box((0, -0.2, 0), (0.72, 0.56, 0.5), "blue"),
        box((0, -0.16, -0.25), (0.34, 0.2, 0.02), "yellow"),
        sph((-0.08, -0.16, -0.265), 0.06, "red"), sph((0.08, -0.16, -0.265), 0.06, "lime"),
        cap((-0.46, -0.18, 0), (0.14, 0.2, 0.14), "silver", rot=(0, 0, -15)),
        cap((0.46, -0.18, 0), (0.14, 0.2, 0.14), "silver", rot=(0, 0, 15)),
        box((-0.17, -0.6, 0), (0.18, 0.26, 0.24), "dark"),
        box((0.17, -0.6, 0), (0.18, 0.26, 0.24), "dark"),
    ]
    return p, [box((0, 0.0, 0), (0.95, 1.45, 0.52), "white")]


@item("doll_4", "doll", "snowman: three white balls, black top hat, carrot nose, red scarf")
def snowman():
    p = [
        sph((0, -0.42, 0), 0.72, "white"),
        sph((0, 0.02, 0), 0.54, "white"),
        sph((0, 0.38, 0), 0.42, "white"),
        cyl((0, 0.57, 0), (0.46, 0.04, 0.46), "black"),
        cyl((0, 0.72, 0), (0.28, 0.28, 0.28), "black"),
        cyl((0, 0.62, 0), (0.29, 0.06, 0.29), "red"),
        cone((0, 0.37, -0.3), (0.09, 0.26, 0.09), "orange", rot=(-90, 0, 0)),
        tor((0, 0.2, 0), 0.46, 0.26, "red"),
        box((0.16, 0.06, -0.2), (0.1, 0.26, 0.06), "red", rot=(20, 0, 10)),
    ]
    p += eyes(0.08, 0.44, -0.18, d=0.06, white=False)
    for y in (0.06, -0.08, -0.3):
        p.append(sph((0, y, -0.28 + abs(y + 0.08) * 0.2), 0.07, "black"))
    return p, [cap((0, -0.05, 0), (0.7, 0.55, 0.7), "white")]


@item("doll_5", "doll", "penguin: dark navy egg body, white belly, orange beak and feet")
def penguin():
    p = [
        cap((0, -0.05, 0), (0.72, 0.5, 0.62), "navy"),
        sph((0, -0.12, -0.12), (0.56, 0.84, 0.46), "white"),
        cone((0, 0.26, -0.34), (0.14, 0.18, 0.1), "orange", rot=(-90, 0, 0)),
        sph((-0.38, -0.1, 0), (0.14, 0.5, 0.3), "navy", rot=(0, 0, -15)),
        sph((0.38, -0.1, 0), (0.14, 0.5, 0.3), "navy", rot=(0, 0, 15)),
        sph((-0.15, -0.56, -0.12), (0.24, 0.08, 0.32), "orange"),
        sph((0.15, -0.56, -0.12), (0.24, 0.08, 0.32), "orange"),
    ]
    p += eyes(0.12, 0.4, -0.27, d=0.08)
    return p, [cap((0, -0.05, 0), (0.72, 0.45, 0.72), "white")]


@item("doll_6", "doll", "matryoshka: red nesting doll, cream face oval, rosy cheeks, yellow flower")
def matryoshka():
    p = [
        sph((0, -0.28, 0), (0.84, 0.9, 0.8), "red"),
        sph((0, 0.3, 0), (0.62, 0.62, 0.6), "red"),
        sph((0, 0.28, -0.2), (0.4, 0.38, 0.24), "cream"),
        sph((-0.1, 0.22, -0.3), (0.08, 0.06, 0.04), "pink"), sph((0.1, 0.22, -0.3), (0.08, 0.06, 0.04), "pink"),
        sph((0, 0.5, -0.15), (0.34, 0.1, 0.16), "darkbrown"),
        sph((0, -0.3, -0.34), (0.36, 0.48, 0.16), "cream"),
        sph((0, -0.28, -0.42), 0.14, "yellow"),
    ]
    for i in range(5):
        a = i * math.tau / 5
        p.append(sph((0.1 * math.cos(a), -0.28 + 0.1 * math.sin(a), -0.41), (0.1, 0.1, 0.05), "orange"))
    p += eyes(0.08, 0.32, -0.31, d=0.05, white=False)
    return p, [cap((0, -0.05, 0), (0.82, 0.5, 0.82), "white")]


@item("doll_7", "doll", "bunny: white rabbit, tall pink-lined ears, pink nose, cotton tail")
def bunny():
    p = [
        sph((0, -0.34, 0), (0.76, 0.72, 0.7), "white"),
        sph((0, 0.14, 0), 0.58, "white"),
        cap((-0.14, 0.62, 0.02), (0.16, 0.24, 0.1), "white", rot=(0, 0, 8)),
        cap((0.14, 0.62, 0.02), (0.16, 0.24, 0.1), "white", rot=(0, 0, -8)),
        cap((-0.14, 0.62, -0.02), (0.08, 0.18, 0.06), "pink", rot=(0, 0, 8)),
        cap((0.14, 0.62, -0.02), (0.08, 0.18, 0.06), "pink", rot=(0, 0, -8)),
        sph((0, 0.08, -0.28), (0.1, 0.07, 0.06), "hotpink"),
        sph((-0.14, 0.02, -0.24), (0.1, 0.07, 0.04), "pink"), sph((0.14, 0.02, -0.24), (0.1, 0.07, 0.04), "pink"),
        sph((0, -0.4, 0.36), 0.22, "white"),
        sph((-0.2, -0.68, -0.18), (0.22, 0.14, 0.3), "white"),
        sph((0.2, -0.68, -0.18), (0.22, 0.14, 0.3), "white"),
    ]
    p += eyes(0.12, 0.2, -0.25, d=0.08, white=False)
    return p, [cap((0, -0.1, 0), (0.72, 0.62, 0.72), "white")]


@item("doll_8", "doll", "cat: orange cat with pointed ears, white muzzle, curled tail")
def cat():
    p = [
        sph((0, -0.3, 0), (0.76, 0.74, 0.68), "orange"),
        sph((0, 0.24, 0), (0.7, 0.58, 0.6), "orange"),
        cone((-0.22, 0.56, 0), (0.24, 0.28, 0.16), "orange", rot=(0, 0, 15), seg=4),
        cone((0.22, 0.56, 0), (0.24, 0.28, 0.16), "orange", rot=(0, 0, -15), seg=4),
        cone((-0.22, 0.54, -0.05), (0.12, 0.18, 0.06), "pink", rot=(0, 0, 15), seg=4),
        cone((0.22, 0.54, -0.05), (0.12, 0.18, 0.06), "pink", rot=(0, 0, -15), seg=4),
        sph((0, 0.14, -0.24), (0.3, 0.2, 0.16), "white"),
        sph((0, 0.2, -0.31), (0.08, 0.06, 0.05), "hotpink"),
        sph((0, -0.34, -0.25), (0.4, 0.5, 0.2), "white"),
        cap((0.46, -0.3, 0.15), (0.14, 0.28, 0.14), "orange", rot=(0, 0, -35)),
        sph((0.58, -0.04, 0.15), 0.16, "orange"),
        box((-0.2, 0.13, -0.3), (0.16, 0.012, 0.012), "dark", rot=(0, 0, 8)),
        box((0.2, 0.13, -0.3), (0.16, 0.012, 0.012), "dark", rot=(0, 0, -8)),
    ]
    p += eyes(0.15, 0.3, -0.26, d=0.09)
    for y in (-0.05, -0.3):
        p.append(box((0, y + 0.32, 0), (0.06, 0.04, 0.62), "darkgold"))
    return p, [cap((0, -0.08, 0), (0.76, 0.6, 0.76), "white")]


@item("doll_9", "doll", "pig: round pink pig, flat snout with nostrils, floppy ears, four legs")
def pig():
    p = [
        sph((0, 0, 0), (1.0, 0.86, 0.9), "pink"),
        cyl((0, -0.02, -0.44), (0.36, 0.14, 0.3), "hotpink", rot=(90, 0, 0)),
        sph((-0.07, -0.02, -0.52), (0.07, 0.1, 0.04), "darkred"),
        sph((0.07, -0.02, -0.52), (0.07, 0.1, 0.04), "darkred"),
        cone((-0.26, 0.4, -0.12), (0.24, 0.24, 0.12), "hotpink", rot=(-25, 0, 20), seg=4),
        cone((0.26, 0.4, -0.12), (0.24, 0.24, 0.12), "hotpink", rot=(-25, 0, -20), seg=4),
        tor((0, 0.1, 0.48), 0.16, 0.3, "hotpink", rot=(0, 90, 0)),
    ]
    for x in (-0.24, 0.24):
        for z in (-0.2, 0.22):
            p.append(cyl((x, -0.46, z), (0.18, 0.16, 0.18), "hotpink"))
    p += eyes(0.17, 0.16, -0.38, d=0.07, white=False)
    return p, [sph((0, -0.05, 0), 0.95, "white")]


@item("doll_10", "doll", "octopus: purple dome head, big eyes, six curling tentacles")
def octopus():
    p = [
        sph((0, 0.18, 0), (0.88, 0.84, 0.84), "purple"),
        sph((0, -0.08, 0), (0.72, 0.3, 0.72), "purple"),
    ]
    for i in range(6):
        a = math.radians(i * 60 + 30)
        x, z = math.cos(a), math.sin(a)
        p.append(cap((x * 0.38, -0.3, z * 0.38), (0.16, 0.22, 0.16), "purple", rot=(math.degrees(math.asin(z)) * 0.7, 0, -math.degrees(math.asin(x)) * 0.7)))
        p.append(sph((x * 0.58, -0.5, z * 0.58), 0.17, "lilac"))
    p += eyes(0.17, 0.2, -0.36, d=0.12)
    p.append(tor((0, 0.0, -0.4), 0.12, 0.4, "darkred", rot=(90, 0, 0)))
    return p, [sph((0, 0.1, 0), 0.86, "white"), box((0, -0.45, 0), (1.1, 0.25, 1.1), "white")]


@item("doll_11", "doll", "frog: flat green frog, bulging eyes on top, wide smile, lime feet")
def frog():
    p = [
        sph((0, -0.2, 0), (1.0, 0.56, 0.86), "green"),
        sph((0, -0.26, -0.22), (0.64, 0.34, 0.44), "lime"),
        sph((-0.24, 0.1, -0.18), 0.32, "green"), sph((0.24, 0.1, -0.18), 0.32, "green"),
        sph((-0.24, 0.12, -0.3), (0.2, 0.22, 0.12), "white"), sph((0.24, 0.12, -0.3), (0.2, 0.22, 0.12), "white"),
        sph((-0.24, 0.12, -0.35), (0.1, 0.12, 0.06), "black"), sph((0.24, 0.12, -0.35), (0.1, 0.12, 0.06), "black"),
        box((0, -0.12, -0.41), (0.4, 0.03, 0.03), "darkgreen"),
        sph((-0.42, -0.44, -0.2), (0.32, 0.08, 0.26), "lime"),
        sph((0.42, -0.44, -0.2), (0.32, 0.08, 0.26), "lime"),
        sph((-0.4, -0.35, 0.22), (0.3, 0.22, 0.4), "green"),
        sph((0.4, -0.35, 0.22), (0.3, 0.22, 0.4), "green"),
    ]
    return p, [box((0, -0.15, 0), (1.0, 0.6, 0.86), "white")]


@item("doll_12", "doll", "ladybug: red dome with black spots and centre line, black head and antennae")
def ladybug():
    p = [
        sph((0, -0.12, 0.02), (0.9, 0.3, 1.04), "black"),
        sph((0, 0.0, 0.05), (0.96, 0.62, 1.06), "red"),
        box((0, 0.26, -0.28), (0.03, 0.1, 0.3), "black", rot=(-30, 0, 0)),
        box((0, 0.29, 0.05), (0.03, 0.1, 0.36), "black"),
        box((0, 0.26, 0.38), (0.03, 0.1, 0.3), "black", rot=(30, 0, 0)),
        sph((0, -0.04, -0.5), (0.46, 0.36, 0.36), "black"),
        tube((-0.08, 0.08, -0.6), (-0.22, 0.36, -0.6), 0.03, "black"),
        tube((0.08, 0.08, -0.6), (0.22, 0.36, -0.6), 0.03, "black"),
        sph((-0.22, 0.36, -0.6), 0.08, "black"), sph((0.22, 0.36, -0.6), 0.08, "black"),
        sph((-0.1, 0.0, -0.66), (0.1, 0.1, 0.05), "white"), sph((0.1, 0.0, -0.66), (0.1, 0.1, 0.05), "white"),
    ]
    for x, z in ((-0.26, -0.16), (0.26, -0.16), (-0.3, 0.2), (0.3, 0.2), (-0.16, 0.42), (0.16, 0.42)):
        y = 0.26 - (x * x + (z - 0.05) ** 2) * 0.55
        p.append(sph((x, y, z), (0.18, 0.1, 0.18), "black"))
    return p, [box((0, -0.05, -0.05), (0.95, 0.55, 1.2), "white")]
