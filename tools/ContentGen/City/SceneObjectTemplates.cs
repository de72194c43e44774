using System.Text;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>
/// Writes the templates the level loader places at object points, under Prefabs/SceneObj/: one per
/// block type and variant, and the plaza of each kind. A template is a plain root holding its objects.
/// </summary>
public sealed class SceneObjectTemplates : IContentGenerator
{
    public const string Folder = "Prefabs/SceneObj/";

    private static IReadOnlyDictionary<string, Layout>? layouts;

    /// <summary>Every template's layout by template name, in name order.</summary>
    public static IReadOnlyDictionary<string, Layout> Layouts => layouts ??= BuildLayouts();

    public void Generate(ContentWriter writer)
    {
        foreach (var (name, layout) in Layouts)
        {
            var random = new SeededRandom(Seed(name) ^ 0x0B1EC75);
            writer.Json(Folder + name, Build(name, layout, random).ToJson());
        }
    }

    /// <summary>The template node: a plain root whose children are the placed objects.</summary>
    public static NodeBuilder Build(string name, Layout layout, SeededRandom random)
    {
        var root = new NodeBuilder(name);
        root.Add(layout.Decor);
        foreach (var item in layout.Items)
        {
            var node = item.IsPerson ? Person(item, random)
                : item.Kind == ObjectKinds.Monument ? BuffCarrier(random)
                : ObjectModels.Object(item.Kind, random);
            node.At(item.X, 0, item.Z);
            if (item.Turn != 0)
            {
                node.Turned(0, item.Turn, 0);
            }
            root.Add(node);
        }
        return root;
    }

    /// <summary>A stable seed from a name, so a template looks the same on every run.</summary>
    public static ulong Seed(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }

    private static NodeBuilder Person(Placement item, SeededRandom random)
    {
        var walking = item.WalkLength > 0;
        var speed = item.Kind == ObjectKinds.Jogger ? 3f : 1.4f;
        var node = ObjectModels.Object(item.Kind, random, "Obj_People",
            ("isMovingState", Json.Value(walking)), ("moveSpeed", Json.Value(speed)));
        node.With("Animator").With("PeopleAnimCtrl");
        if (walking)
        {
            node.Add(new NodeBuilder("WayPoints")
                .Add(new NodeBuilder("Start"))
                .Add(new NodeBuilder("End").At(0, 0, item.WalkLength)));
        }
        return node;
    }

    /// <summary>
    /// The statue that the Battle ranking turns into the buff; its arrow starts hidden, so it is not
    /// one of the parts a respawn brings back.
    /// </summary>
    private static NodeBuilder BuffCarrier(SeededRandom random)
    {
        var node = ObjectModels.Object(ObjectKinds.Monument, random, "Obj_BattleModeBuff");
        node.Add(new NodeBuilder("Arrow_Point_Anim").At(0, 14, 0).Inactive().With("ArrowBobCtrl")
            .Add(Parts.Cone("Head", new System.Numerics.Vector3(0, 0, 0), new System.Numerics.Vector3(3, 3, 3), "Gold").Turned(180, 0, 0))
            .Add(Parts.Cylinder("Shaft", new System.Numerics.Vector3(0, 2.8f, 0), new System.Numerics.Vector3(1.2f, 3, 1.2f), "Gold")));
        return node;
    }

    private static IReadOnlyDictionary<string, Layout> BuildLayouts()
    {
        var result = new SortedDictionary<string, Layout>(StringComparer.Ordinal);
        foreach (var type in Enum.GetValues<BlockType>().Where(t => t != BlockType.Plaza))
        {
            foreach (var variant in Levels.Variants)
            {
                var name = Levels.BlockTemplate(type, variant);
                var layout = BlockLayouts.For(type, variant, new SeededRandom(Seed(name)));
                layout.Validate(name);
                result[name] = layout;
            }
        }
        var median = MedianLayout.For();
        median.Validate(Levels.MedianTemplate);
        result[Levels.MedianTemplate] = median;
        foreach (var battle in new[] { false, true })
        {
            var name = Levels.PlazaTemplate(battle ? Mode.Battle : Mode.Single);
            var layout = PlazaLayout.For(battle, new SeededRandom(Seed(name)));
            layout.Validate(name);
            result[name] = layout;
        }
        return result;
    }
}
