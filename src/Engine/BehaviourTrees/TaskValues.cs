/*
 * Turns one JSON value into an object of the type a task member declares, choosing the conversion
 * by that type and not by the JSON. Read handles null first, then scalars, enums, colours and
 * vectors, and calls itself for the elements of vectors, arrays and lists. A value that does not
 * fit raises a format error carrying the asset and the path, which grows by an index at each
 * level.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Engine.BehaviourTrees;

/// <summary>Converts the JSON value of a task member to the member's type.</summary>
internal static class TaskValues
{
    public static object? Read(JsonElement value, Type type, string asset, string path)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null is accepted for reference types and nullable value types; a plain int or a
            // vector rejects it.
            return !type.IsValueType || nullable != null ? null : throw Mismatch(type, asset, path);
        }
        // Unwrapping lets an int? member take the same branch as int, and errors then name the
        // inner type.
        type = nullable ?? type;
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Mismatch(type, asset, path);
        }
        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Mismatch(type, asset, path);
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on a non-number; it returns
            // false for 1.5 or 3000000000, which becomes a mismatch.
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Mismatch(type, asset, path);
        }
        if (type == typeof(long))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw Mismatch(type, asset, path);
        }
        if (type == typeof(float))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) ? f : throw Mismatch(type, asset, path);
        }
        if (type == typeof(double))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) ? d : throw Mismatch(type, asset, path);
        }
        if (type.IsEnum)
        {
            // The exact, case-sensitive name check comes before Enum.Parse, which would also
            // accept numeric text such as "1" or comma-separated names.
            return value.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(value.GetString())
                ? Enum.Parse(type, value.GetString()!)
                : throw Mismatch(type, asset, path);
        }
        if (type == typeof(Color))
        {
            // A non-string value is passed as null, which TryFromHex rejects, so both failures end
            // in the same mismatch.
            return Color.TryFromHex(value.ValueKind == JsonValueKind.String ? value.GetString() : null, out var color)
                ? color
                : throw Mismatch(type, asset, path);
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            var n = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != n)
            {
                throw Mismatch(type, asset, path);
            }
            // Each component is read as a float, so a null or text element fails under its own
            // path: the second element of "pos" is reported as "pos[1]".
            var c = value.EnumerateArray().Select((e, i) => (float)Read(e, typeof(float), asset, $"{path}[{i}]")!).ToArray();
            return n == 2 ? new Vector2(c[0], c[1]) : n == 3 ? new Vector3(c[0], c[1], c[2]) : new Vector4(c[0], c[1], c[2], c[3]);
        }
        var element = type.IsArray ? type.GetElementType() :
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element != null)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                throw Mismatch(type, asset, path);
            }
            // Recursion allows nested collections such as List<int[]>, and ToList converts every
            // element before the target collection is created.
            var items = value.EnumerateArray().Select((e, i) => Read(e, element, asset, $"{path}[{i}]")).ToList();
            if (type.IsArray)
            {
                // The element type is known only at run time, so the array is created and filled
                // through reflection.
                var array = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    array.SetValue(items[i], i);
                }
                return array;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            return list;
        }
        throw BehaviourTreeAsset.Error(asset, path, $"members of type {type.Name} cannot be set from a tree asset");
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static FormatException Mismatch(Type type, string asset, string path) =>
        BehaviourTreeAsset.Error(asset, path, $"value does not fit a member of type {type.Name}");
}
