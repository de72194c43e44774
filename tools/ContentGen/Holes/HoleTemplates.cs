using System.Numerics;
using ContentGen.City;
using ContentGen.Generation;
using ContentGen.Skins;
using ContentGen.Sprites;

namespace ContentGen.Holes;

/// <summary>
/// Writes the hole templates of the "BlackHoles" pool, one per skin, and the player's camera rig.
/// A hole is built for an opening of radius 1.5 at scale 1; the game scales it to each level's radius.
/// </summary>
public sealed class HoleTemplates : IContentGenerator
{
    public const string Folder = "Prefabs/BlackHoles/";
    public const string CameraRigName = "ScaleSyncHolder_PlayerCamera";

    /// <summary>The camera's offset from the hole at camera scale 1: behind and above, looking down at 53°.</summary>
    public static readonly Vector3 CameraOffset = new(0, 16, -12);

    public void Generate(ContentWriter writer)
    {
        foreach (var skin in SkinDesigns.All)
        {
            writer.Json(Folder + skin.TemplateName, Hole(skin).ToJson());
        }
        writer.Json(Folder + CameraRigName, CameraRig().ToJson());
    }

    /// <summary>The node tree the hole controller expects, dressed in the skin's rim, arrow and bar colour.</summary>
    public static NodeBuilder Hole(SkinDesign skin)
    {
        // The arrow's lift above the ground sits on the holder's own position: the player's steering and
        // the computer's glide turn the holder with opposite ends of its z axis up.
        var spin = new NodeBuilder("SpinHolder").At(0, 0.12f, 0).Turned(90, 0, 0)
            .Add(new NodeBuilder("HoleArrow")
                .Add(new NodeBuilder("Arrow").At(0, HoleArt.RimRadius + 0.55f, 0)
                    .With("SpriteRenderer",
                        ("Sprite", Json.Res(SpriteSheets.ArrowPath)),
                        ("Color", Json.Value(skin.Rim)),
                        ("Size", Json.Vector(1.1f, 1.1f)))));
        var sync = new NodeBuilder("ColliderScaleSyncHolder")
            .Add(new NodeBuilder("Opening").With("Hole", ("Radius", Json.Value(HoleArt.OpeningRadius))))
            .Add(new NodeBuilder("HoleSprite").At(0, 0.12f, 0).Turned(90, 0, 0)
                .With("SpriteRenderer",
                    ("Sprite", Json.Res(SpriteSheets.RimFolder + skin.TemplateName)),
                    ("Size", Json.Vector(2 * HoleArt.RimRadius, 2 * HoleArt.RimRadius)))
                .With("SwallowPulse"))
            .Add(Sparks(skin))
            .Add(Crown())
            .Add(Label(skin));
        var scaler = new NodeBuilder("SizeScaler")
            .With("SphereCollider", ("Radius", Json.Value(1.2f)), ("IsTrigger", Json.Value(true)))
            .Add(spin)
            .Add(sync);
        return new NodeBuilder(skin.TemplateName).Add(scaler);
    }

    /// <summary>
    /// The rig the player's camera hangs from; the game scales it with the hole's level. Its see-through
    /// control turns what stands between "PlayerCamera" and "ObscurePoint" see-through.
    /// </summary>
    public static NodeBuilder CameraRig()
    {
        var pitch = MathF.Atan2(CameraOffset.Y, -CameraOffset.Z) * 180 / MathF.PI;
        return new NodeBuilder(CameraRigName)
            .With("PlayerObscuredCtrl",
                ("playerCamera", Json.Ref("PlayerCamera")),
                ("obscurePoint", Json.Ref("ObscurePoint")),
                ("rayLength", Json.Value(95f)),
                ("distanceMagnitude", Json.Value(100f)))
            // A near plane 1.5 m out keeps the ground's thin layers apart in the depth buffer to the horizon.
            .Add(new NodeBuilder("PlayerCamera").At(CameraOffset).Turned(pitch, 0, 0)
                .With("Camera",
                    ("FieldOfView", Json.Value(60f)),
                    ("NearClip", Json.Value(1.5f)),
                    ("FarClip", Json.Value(1500f)),
                    ("ClearColor", Json.Value(Palette.Colours["GrassOuter"])))
                .With("CameraEase"))
            .Add(new NodeBuilder("ObscurePoint"));
    }

    /// <summary>The pop of sparks at the rim on each swallow: small cubes in the rim's colour, hidden until used.</summary>
    private static NodeBuilder Sparks(SkinDesign skin)
    {
        var sparks = new NodeBuilder("Sparks")
            .With("SwallowBurst", ("Color", Json.Value(skin.Rim)), ("RimRadius", Json.Value(HoleArt.RimRadius)));
        for (var i = 0; i < 8; i++)
        {
            sparks.Add(new NodeBuilder($"Spark{i}").With("MeshRenderer", ("Shape", Json.Value("Box")), ("CastShadow", Json.Value(false))));
        }
        return sparks;
    }

    /// <summary>The first-place crown: a gold band with five points, floating over the name.</summary>
    private static NodeBuilder Crown()
    {
        var crown = new NodeBuilder("Crown").At(0, 3.7f, 0.9f).Scaled(0.7f, 0.7f, 0.7f).Inactive()
            .Add(Parts.Cylinder("Band", new Vector3(0, 0, 0), new Vector3(1.3f, 0.4f, 1.3f), "Gold"));
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5;
            crown.Add(Parts.Cone($"Point{i}", new Vector3(0.55f * MathF.Sin(a), 0.45f, 0.55f * MathF.Cos(a)), new Vector3(0.34f, 0.55f, 0.34f), "Gold"));
        }
        crown.Add(Parts.Sphere("Jewel", new Vector3(0, 0, -0.66f), new Vector3(0.28f, 0.28f, 0.12f), "Red"));
        return crown;
    }

    /// <summary>The floating name and level bar: a small world-space canvas that faces the camera.</summary>
    private static NodeBuilder Label(SkinDesign skin)
    {
        var half = new Vector2(0.5f, 0.5f);
        var fillPath = "SizeScaler/ColliderScaleSyncHolder/HoleUI/Slider/Fill Area/Fill";
        return new NodeBuilder("HoleUI").At(0, 2.4f, 0.9f)
            .With("Canvas", ("RenderMode", Json.Value("WorldSpace")), ("WorldUnitsPerUnit", Json.Value(0.01f)), ("ConstantScreenSize", Json.Value(true)))
            .Rect(half, Vector2.Zero, new Vector2(320, 120))
            .Add(new NodeBuilder("NameBack").Rect(half, new Vector2(0, 24), new Vector2(300, 58))
                .With("Image", ("Color", Json.Value("#2b223373")), ("CornerRadius", Json.Value(29f)), ("RaycastTarget", Json.Value(false))))
            .Add(new NodeBuilder("NameText").Rect(half, new Vector2(0, 24), new Vector2(290, 56))
                .With("Text", ("Value", Json.Value("")), ("FontSize", Json.Value(38f)), ("Alignment", Json.Value("MiddleCenter")),
                    ("Wrap", Json.Value(false)), ("Color", Json.Value("#ffffff")), ("RaycastTarget", Json.Value(false))))
            .Add(new NodeBuilder("Slider").Rect(half, new Vector2(0, -30), new Vector2(220, 26))
                .With("Slider", ("FillRect", Json.Ref(fillPath)), ("MinValue", Json.Value(0f)), ("MaxValue", Json.Value(1f)),
                    ("Value", Json.Value(0f)), ("Interactable", Json.Value(false)))
                .Add(new NodeBuilder("Background").Stretch()
                    .With("Image", ("Color", Json.Value("#2b223399")), ("CornerRadius", Json.Value(13f)), ("RaycastTarget", Json.Value(false))))
                .Add(new NodeBuilder("Fill Area").Stretch(4)
                    .Add(new NodeBuilder("Fill").Rect(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero, half)
                        .With("Image", ("Color", Json.Value(skin.Rim)), ("CornerRadius", Json.Value(9f)), ("RaycastTarget", Json.Value(false))))));
    }
}
