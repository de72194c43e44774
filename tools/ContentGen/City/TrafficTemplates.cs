using System.Text.Json.Nodes;
using ContentGen.Generation;
using ContentGen.Holes;
using ContentGen.Skins;

namespace ContentGen.City;

/// <summary>
/// Writes the car templates of the traffic under Prefabs/Cars/ (a collider, a kinematic body and the
/// body parts; the spawner adds the driving and object components) and the two pool declarations.
/// </summary>
public sealed class TrafficTemplates : IContentGenerator
{
    public const string CarFolder = "Prefabs/Cars/";

    public void Generate(ContentWriter writer)
    {
        var random = new SeededRandom(0xCA25);
        foreach (var kind in ObjectKinds.TrafficCars)
        {
            var name = ObjectKinds.CarTemplateName(kind);
            var car = ObjectModels.Object(kind, random);
            writer.Json(CarFolder + name, Retarget(car, name).ToJson());
        }
        writer.Json("Pools/CarsPool", Pool(ObjectKinds.TrafficCars.Select(k => CarFolder + ObjectKinds.CarTemplateName(k))));
        writer.Json("Pools/BlackHoles", Pool(SkinDesigns.All.Select(s => HoleTemplates.Folder + s.TemplateName)
            .Append(HoleTemplates.Folder + HoleTemplates.CameraRigName)));
    }

    /// <summary>A car as the pool holds it: named as its template, untagged, without the object component.</summary>
    private static NodeBuilder Retarget(NodeBuilder car, string name)
    {
        var copy = new NodeBuilder(name);
        foreach (var component in car.Components.Where(c => c.Type != "ObjBase"))
        {
            copy.With(component.Type, component.Members.ToArray());
        }
        copy.Add(car.Children);
        return copy;
    }

    private static JsonObject Pool(IEnumerable<string> templates) =>
        new() { ["templates"] = Tables.TableBuilder.Strings(templates) };
}
