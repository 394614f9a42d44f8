namespace Marvoke.Platform.Rendering;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> can draw, all centred on the object's origin and sized for a
/// scale of one: Cube 1 × 1 × 1; Sphere diameter 1; Cylinder and Capsule diameter 1, height 2 along y;
/// Plane 10 × 10 in x-z facing up; Quad 1 × 1 in x-y facing the viewer (−z).
/// The procedural kinds: BevelCube a 1 × 1 × 1 cube with rounded-off edges; Wedge a ramp 1 × 1 × 1
/// whose slope rises from −x to +x; Tube an open pipe along y, length 1, outer diameter 1, wall 0.1;
/// Elbow a quarter-turn pipe of outer diameter 0.5 and wall 0.05 whose centre line runs from (0, −0.5),
/// heading up, round the point (0.5, −0.5) to (0.5, 0), heading right;
/// Torus a ring in the x-y plane, diameter 1, section diameter 0.25.
/// </summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    BevelCube,
    Wedge,
    Tube,
    Elbow,
    Torus,
}
