using System.Numerics;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>Visible pieces built from the engine's primitive shapes; a piece's size is its node's scale.</summary>
public static class Parts
{
    public static NodeBuilder Box(string name, Vector3 centre, Vector3 size, string colour, float turnY = 0) =>
        Shape(name, "Box", centre, size, colour, new Vector3(0, turnY, 0));

    public static NodeBuilder Cylinder(string name, Vector3 centre, Vector3 size, string colour) =>
        Shape(name, "Cylinder", centre, size, colour, Vector3.Zero);

    /// <summary>A cylinder lying along x (wheels, axles).</summary>
    public static NodeBuilder Axle(string name, Vector3 centre, float diameter, float length, string colour) =>
        Shape(name, "Cylinder", centre, new Vector3(diameter, length, diameter), colour, new Vector3(0, 0, 90));

    public static NodeBuilder Sphere(string name, Vector3 centre, Vector3 size, string colour) =>
        Shape(name, "Sphere", centre, size, colour, Vector3.Zero);

    public static NodeBuilder Cone(string name, Vector3 centre, Vector3 size, string colour) =>
        Shape(name, "Cone", centre, size, colour, Vector3.Zero);

    public static NodeBuilder Capsule(string name, Vector3 centre, Vector3 size, string colour) =>
        Shape(name, "Capsule", centre, size, colour, Vector3.Zero);

    /// <summary>
    /// A gable roof: a square prism turned 45° about the long axis, centred on the wall top so only the
    /// upper half shows. <paramref name="span"/> is the width it covers, <paramref name="length"/> its ridge.
    /// </summary>
    public static NodeBuilder Gable(string name, float wallTop, float span, float length, string colour, bool ridgeAlongX = false)
    {
        var side = span / MathF.Sqrt(2);
        return ridgeAlongX
            ? Shape(name, "Box", new Vector3(0, wallTop, 0), new Vector3(length, side, side), colour, new Vector3(45, 0, 0))
            : Shape(name, "Box", new Vector3(0, wallTop, 0), new Vector3(side, side, length), colour, new Vector3(0, 0, 45));
    }

    /// <summary>A flat ground piece (no shadow), a hair above the ground so pieces stack without flicker.</summary>
    public static NodeBuilder Flat(string name, float x, float z, float width, float depth, string colour, float height, float turnY = 0)
    {
        var node = new NodeBuilder(name).At(x, height, z).Scaled(width, 1, depth)
            .With("MeshRenderer", ("Shape", Json.Value("Plane")), ("CastShadow", Json.Value(false)), ("Material", Json.Res(Palette.Material(colour))));
        if (turnY != 0)
        {
            node.Turned(0, turnY, 0);
        }
        return node;
    }

    /// <summary>A flat disc on the ground.</summary>
    public static NodeBuilder FlatDisc(string name, float x, float z, float diameter, string colour, float height) =>
        new NodeBuilder(name).At(x, height, z).Scaled(diameter, 1, diameter)
            .With("MeshRenderer", ("Shape", Json.Value("Disc")), ("CastShadow", Json.Value(false)), ("Material", Json.Res(Palette.Material(colour))));

    private static NodeBuilder Shape(string name, string shape, Vector3 centre, Vector3 size, string colour, Vector3 rotation)
    {
        var node = new NodeBuilder(name).At(centre).Scaled(size)
            .With("MeshRenderer", ("Shape", Json.Value(shape)), ("Material", Json.Res(Palette.Material(colour))));
        if (rotation != Vector3.Zero)
        {
            node.Turned(rotation.X, rotation.Y, rotation.Z);
        }
        return node;
    }
}
