"""Draws the animals' object trees of primitives as pictures, for the icon script: an orthographic ray cast through
every box, sphere, cylinder, capsule and cone of the tree, lit from one side. The primitives have the engine's
sizes (a unit box, a sphere of diameter 1, a cylinder and a capsule of height 2 and diameter 1, a cone of height 1
and base diameter 1 with its tip up) and the engine's Euler order (z, then x, then y). Each pixel keeps whether it
is fur (a material named "..._color"), so that the icon can tint the fur alone."""
import math

# the camera looks at the animal's right side and a little of its front, from a little above
VIEW = (-0.78, -0.38, -0.5)
LIGHT = (0.45, 0.75, -0.5)
AMBIENT = 0.5
# the local half sizes of each primitive's box, for the pixels worth casting
BOUNDS = {"Box": (0.5, 0.5, 0.5), "Sphere": (0.5, 0.5, 0.5), "Cylinder": (0.5, 1.0, 0.5), "Capsule": (0.5, 1.0, 0.5),
          "Cone": (0.5, 0.5, 0.5)}


def normalized(v):
    length = math.sqrt(sum(c * c for c in v))
    return tuple(c / length for c in v)


def cross(a, b):
    return (a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0])


def dot(a, b):
    return a[0] * b[0] + a[1] * b[1] + a[2] * b[2]


def mul(a, b):
    return [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]


def apply(m, v):
    return tuple(m[i][0] * v[0] + m[i][1] * v[1] + m[i][2] * v[2] for i in range(3))


def transpose(m):
    return [[m[j][i] for j in range(3)] for i in range(3)]


def inverse(m):
    (a, b, c), (d, e, f), (g, h, i) = m
    det = a * (e * i - f * h) - b * (d * i - f * g) + c * (d * h - e * g)
    return [[(e * i - f * h) / det, (c * h - b * i) / det, (b * f - c * e) / det],
            [(f * g - d * i) / det, (a * i - c * g) / det, (c * d - a * f) / det],
            [(d * h - e * g) / det, (b * g - a * h) / det, (a * e - b * d) / det]]


def rotation(degrees):
    x, y, z = (math.radians(a) for a in degrees)
    rx = [[1, 0, 0], [0, math.cos(x), -math.sin(x)], [0, math.sin(x), math.cos(x)]]
    ry = [[math.cos(y), 0, math.sin(y)], [0, 1, 0], [-math.sin(y), 0, math.cos(y)]]
    rz = [[math.cos(z), -math.sin(z), 0], [math.sin(z), math.cos(z), 0], [0, 0, 1]]
    return mul(ry, mul(rx, rz))


def colour(hex_text):
    return tuple(int(hex_text[i:i + 2], 16) for i in (1, 3, 5))


def placed(node, linear, offset):
    """The node's own linear part and offset in the tree's space, from its parent's."""
    offset = tuple(o + p for o, p in zip(offset, apply(linear, node.get("position", (0, 0, 0)))))
    scale = node.get("scale", (1, 1, 1))
    return mul(linear, mul(rotation(node.get("rotation", (0, 0, 0))), [[scale[0], 0, 0], [0, scale[1], 0], [0, 0, scale[2]]])), offset


IDENTITY = [[1, 0, 0], [0, 1, 0], [0, 0, 1]]


def parts(node, linear=IDENTITY, offset=(0, 0, 0)):
    """Every primitive of the tree as (mesh, linear part, offset, colour, is fur), in the tree's own space."""
    linear, offset = placed(node, linear, offset)
    for component in node.get("components", []):
        if component.get("type") == "MeshRenderer" and component.get("enabled", True):
            material = component["material"]
            yield component["mesh"], linear, offset, colour(material["color"]), material["name"].endswith("_color")
    for child in node.get("children", []):
        yield from parts(child, linear, offset)


def find(node, name, linear=IDENTITY, offset=(0, 0, 0)):
    """The place of the node of that name in the tree's space, as (linear part, offset)."""
    linear, offset = placed(node, linear, offset)
    if node["name"] == name:
        return linear, offset
    for child in node.get("children", []):
        found = find(child, name, linear, offset)
        if found:
            return found
    return None


def moved(part_list, linear, offset):
    """The parts placed by a parent node's linear part and offset, as a head is on its body."""
    return [(mesh, mul(linear, own), tuple(o + p for o, p in zip(offset, apply(linear, own_offset))), rgb, is_fur)
            for mesh, own, own_offset, rgb, is_fur in part_list]


class Camera:
    """Screen x right and y down in pixels; a world point at the centre lands on the centre pixel."""

    def __init__(self, centre, pixels_per_unit, size):
        self.view = normalized(VIEW)
        self.right = normalized(cross((0, 1, 0), self.view))
        self.up = cross(self.view, self.right)
        self.centre, self.scale, self.size = centre, pixels_per_unit, size

    def screen(self, point):
        relative = tuple(p - c for p, c in zip(point, self.centre))
        return (self.size / 2 + dot(relative, self.right) * self.scale, self.size / 2 - dot(relative, self.up) * self.scale)

    def ray(self, x, y):
        sx, sy = (x - self.size / 2) / self.scale, (self.size / 2 - y) / self.scale
        origin = tuple(c + sx * r + sy * u - 50 * v for c, r, u, v in zip(self.centre, self.right, self.up, self.view))
        return origin, self.view


def corners(mesh, linear, offset):
    hx, hy, hz = BOUNDS[mesh]
    for x in (-hx, hx):
        for y in (-hy, hy):
            for z in (-hz, hz):
                yield tuple(o + p for o, p in zip(offset, apply(linear, (x, y, z))))


def extent(camera, part_list):
    """The screen box (left, top, right, bottom) the parts' boxes cover."""
    points = [camera.screen(c) for part in part_list for c in corners(part[0], part[1], part[2])]
    return (min(p[0] for p in points), min(p[1] for p in points), max(p[0] for p in points), max(p[1] for p in points))


def quadratic(a, b, c):
    disc = b * b - 4 * a * c
    if a == 0 or disc < 0:
        return []
    root = math.sqrt(disc)
    return [(-b - root) / (2 * a), (-b + root) / (2 * a)]


def hit(mesh, o, d):
    """The nearest (t, local normal) of a ray in the primitive's own space, or None."""
    found = []
    if mesh == "Box":
        near, far, axis, sign = -1e9, 1e9, 0, 1
        for i in range(3):
            if abs(d[i]) < 1e-12:
                if abs(o[i]) > 0.5:
                    return None
                continue
            t0, t1 = (-0.5 - o[i]) / d[i], (0.5 - o[i]) / d[i]
            s = -1
            if t0 > t1:
                t0, t1, s = t1, t0, 1
            if t0 > near:
                near, axis, sign = t0, i, s
            far = min(far, t1)
        if near > far:
            return None
        normal = [0, 0, 0]
        normal[axis] = sign
        return near, tuple(normal)

    def sphere(cy):
        for t in quadratic(dot(d, d), 2 * (o[0] * d[0] + (o[1] - cy) * d[1] + o[2] * d[2]),
                           o[0] ** 2 + (o[1] - cy) ** 2 + o[2] ** 2 - 0.25):
            p = tuple(a + t * b for a, b in zip(o, d))
            yield t, p, (p[0], p[1] - cy, p[2])

    def side(half):
        for t in quadratic(d[0] ** 2 + d[2] ** 2, 2 * (o[0] * d[0] + o[2] * d[2]), o[0] ** 2 + o[2] ** 2 - 0.25):
            p = tuple(a + t * b for a, b in zip(o, d))
            if abs(p[1]) <= half:
                yield t, p, (p[0], 0, p[2])

    def cap(y, radius, normal_y):
        if abs(d[1]) > 1e-12:
            t = (y - o[1]) / d[1]
            p = tuple(a + t * b for a, b in zip(o, d))
            if p[0] ** 2 + p[2] ** 2 <= radius * radius:
                yield t, p, (0, normal_y, 0)

    if mesh == "Sphere":
        found = list(sphere(0))
    elif mesh == "Cylinder":
        found = list(side(1)) + list(cap(1, 0.5, 1)) + list(cap(-1, 0.5, -1))
    elif mesh == "Capsule":
        found = list(side(0.5)) + [h for h in sphere(0.5) if h[1][1] >= 0.5] + [h for h in sphere(-0.5) if h[1][1] <= -0.5]
    elif mesh == "Cone":
        # radius (0.5 - y) / 2 from the tip at y 0.5 to the base at y -0.5
        k = 0.25
        a = d[0] ** 2 + d[2] ** 2 - k * d[1] ** 2
        b = 2 * (o[0] * d[0] + o[2] * d[2] + k * (0.5 - o[1]) * d[1])
        c = o[0] ** 2 + o[2] ** 2 - k * (0.5 - o[1]) ** 2
        for t in quadratic(a, b, c):
            p = tuple(a_ + t * b_ for a_, b_ in zip(o, d))
            if -0.5 <= p[1] <= 0.5:
                radial = math.sqrt(p[0] ** 2 + p[2] ** 2) or 1
                found.append((t, p, (p[0] / radial, 0.5, p[2] / radial)))
        found += list(cap(-0.5, 0.5, -1))
    found = [f for f in found if f[0] > 0]
    if not found:
        return None
    t, _, normal = min(found)
    return t, normal


def render(part_list, camera, samples=2):
    """The picture as rows of (r, g, b, a, fur share): every pixel averaged over samples × samples rays."""
    size = camera.size
    light = normalized(LIGHT)
    prepared = []
    for mesh, linear, offset, rgb, is_fur in part_list:
        inv = inverse(linear)
        box = extent(camera, [(mesh, linear, offset)])
        prepared.append((mesh, inv, transpose(inv), offset, rgb, is_fur, box))
    n = samples
    pixels = [[(0, 0, 0, 0, 0)] * size for _ in range(size)]
    for y in range(size):
        for x in range(size):
            candidates = [p for p in prepared if p[6][0] - 1 <= x <= p[6][2] + 1 and p[6][1] - 1 <= y <= p[6][3] + 1]
            if not candidates:
                continue
            total, covered, fur = [0.0, 0.0, 0.0], 0, 0
            for sy in range(n):
                for sx in range(n):
                    origin, view = camera.ray(x + (sx + 0.5) / n, y + (sy + 0.5) / n)
                    best = None
                    for mesh, inv, inv_t, offset, rgb, is_fur, _ in candidates:
                        local_o = apply(inv, tuple(a - b for a, b in zip(origin, offset)))
                        found = hit(mesh, local_o, apply(inv, view))
                        if found and (best is None or found[0] < best[0]):
                            best = (found[0], apply(inv_t, found[1]), rgb, is_fur)
                    if best is None:
                        continue
                    normal = normalized(best[1])
                    if dot(normal, view) > 0:
                        normal = tuple(-c for c in normal)
                    shade = AMBIENT + (1 - AMBIENT) * max(0.0, dot(normal, light))
                    total = [t + c * shade for t, c in zip(total, best[2])]
                    covered += 1
                    fur += best[3]
            if covered:
                pixels[y][x] = (*(min(255, round(t / covered)) for t in total), round(255 * covered / (n * n)), fur / covered)
    return pixels
