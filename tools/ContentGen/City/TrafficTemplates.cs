using System.Numerics;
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
        writer.Json("Pools/CarsPool", Pool(ObjectKinds.TrafficCars.Select(k => CarFolder + ObjectKinds.CarTemplateName(k)), CarsOnTheRoad()));
        // One of each made while the level loads, so the first hole of a match is not the first ever made.
        var holes = SkinDesigns.All.Select(s => s.TemplateName).Append(HoleTemplates.CameraRigName).ToList();
        writer.Json("Pools/BlackHoles", Pool(holes.Select(name => HoleTemplates.Folder + name), holes.ToDictionary(name => name, _ => 1)));
    }

    /// <summary>
    /// A car as the pool holds it: named as its template, with its driving agent and car controller in place of
    /// the object component, so a car back from the pool is sent again as it is.
    /// </summary>
    private static NodeBuilder Retarget(NodeBuilder car, string name)
    {
        var copy = new NodeBuilder(name);
        foreach (var component in car.Components.Where(c => c.Type != "ObjBase"))
        {
            copy.With(component.Type, component.Members.ToArray());
        }
        copy.With("NavAgent").With("CarSelfCtrl");
        copy.Add(car.Children);
        return copy;
    }

    /// <summary>
    /// How many cars of each template are on the roads at once when every lane is full: a lane holds one car per
    /// refresh time of its drive, plus the one arriving, shared out over its car list. The pool makes them up
    /// front, so no car is built mid-match.
    /// </summary>
    public static IReadOnlyDictionary<string, int> CarsOnTheRoad()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var lane in TrafficLanes.All)
        {
            var drive = Vector3.Distance(lane.Start, lane.End) / lane.Speed;
            var onLane = (int)Math.Ceiling(drive / lane.RefreshTime) + 1;
            foreach (var group in lane.Cars.GroupBy(ObjectKinds.CarTemplateName))
            {
                var name = group.Key;
                counts[name] = counts.GetValueOrDefault(name) + (int)Math.Ceiling((double)onLane * group.Count() / lane.Cars.Count);
            }
        }
        return counts;
    }

    private static JsonObject Pool(IEnumerable<string> templates, IReadOnlyDictionary<string, int>? preload = null)
    {
        var pool = new JsonObject { ["templates"] = Tables.TableBuilder.Strings(templates) };
        if (preload != null)
        {
            var counts = new JsonObject();
            foreach (var (name, count) in preload)
            {
                counts[name] = count;
            }
            pool["preload"] = counts;
        }
        return pool;
    }
}
