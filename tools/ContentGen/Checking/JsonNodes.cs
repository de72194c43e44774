/*
 * Lets callers read a node tree as raw JSON, with no typed classes behind it. The name, type and
 * list readers turn a missing property into an empty string or sequence, and the path look-up and
 * the tree walk build on them. The resource search ignores that node shape and recurses through
 * any object or array. Walk and ResourceReferences run lazily, so the tree must not change while a
 * caller enumerates them.
 */
using System.Text.Json.Nodes;

namespace ContentGen.Checking;

/// <summary>Reads content-format node trees as plain JSON: names, children, components and path look-ups.</summary>
public static class JsonNodes
{
    /// <summary>
    /// Only a missing or null name becomes empty; one that is not a string makes GetValue throw.
    /// </summary>
    public static string Name(JsonNode node) => node["name"]?.GetValue<string>() ?? "";

    /// <summary>
    /// OfType skips null and non-object entries instead of failing on them.
    /// </summary>
    public static IEnumerable<JsonObject> Children(JsonNode node) => (node["children"] as JsonArray)?.OfType<JsonObject>() ?? Enumerable.Empty<JsonObject>();

    public static IEnumerable<JsonObject> Components(JsonNode node) => (node["components"] as JsonArray)?.OfType<JsonObject>() ?? Enumerable.Empty<JsonObject>();

    public static string TypeOf(JsonNode component) => component["type"]?.GetValue<string>() ?? "";

    public static JsonObject? Component(JsonNode node, string type) => Components(node).FirstOrDefault(c => TypeOf(c) == type);

    /// <summary>The node at a path of names below <paramref name="node"/> ("a/b"), or null.</summary>
    public static JsonObject? Find(JsonObject node, string path)
    {
        var current = node;
        // Splitting an empty path gives one empty part, so it looks for a nameless child and does
        // not return the start node.
        foreach (var part in path.Split('/'))
        {
            // The first of several siblings with the same name wins. The start node's own name is
            // not part of the path, unlike in Walk: for root R with child a, Find takes "a" but
            // Walk reports "R/a".
            current = Children(current).FirstOrDefault(c => Name(c) == part);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Every node of a tree with its path from the tree's root, the root first.</summary>
    public static IEnumerable<(JsonObject Node, string Path)> Walk(JsonObject root, string path = "")
    {
        var here = path.Length == 0 ? Name(root) : path + "/" + Name(root);
        yield return (root, here);
        foreach (var child in Children(root))
        {
            foreach (var item in Walk(child, here))
            {
                yield return item;
            }
        }
    }

    /// <summary>Every {"res": path} value anywhere in a document.</summary>
    public static IEnumerable<string> ResourceReferences(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                // Only an object whose single property is a string "res" counts; with a second
                // property beside it, the object is searched like any other and that string is not
                // reported.
                if (obj.Count == 1 && obj["res"] is JsonValue value && value.TryGetValue<string>(out var path))
                {
                    yield return path;
                    yield break;
                }
                foreach (var (_, child) in obj)
                {
                    foreach (var reference in ResourceReferences(child))
                    {
                        yield return reference;
                    }
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    foreach (var reference in ResourceReferences(item))
                    {
                        yield return reference;
                    }
                }
                break;
        }
    }
}
