using System.Text.Json;
using Engine.Resources;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture multiplied by it, and a see-through switch with
/// its own alpha. A see-through material may keep the look of the one it replaces on a renderer
/// (<see cref="KeepsColour"/>), so one shared material fades anything to its own colour. Loaded from JSON such as
/// {"color": "#rrggbbaa", "texture": "Sprites/x", "transparent": true, "alpha": 0.4, "keepsColour": true}.
/// </summary>
public sealed class Material
{
    static Material()
    {
        ResourceKinds.Register(".json", file => Parse(file.Name, file.Text, path =>
            file.Store.Load<Sprite>(path) ?? throw new FormatException($"Material '{file.FileName}': \"texture\" names no sprite '{path}'."),
            file.FileName));
    }

    /// <summary>The resource's name (the last segment of its path), or a name given in code.</summary>
    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Sprite? Texture { get; set; }

    /// <summary>See-through surfaces are blended and drawn after the opaque ones.</summary>
    public bool Transparent { get; set; }

    /// <summary>Opacity from 0 to 1 applied while <see cref="Transparent"/> is set.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// Given to a renderer in place of another material, it draws with that material's colour and texture
    /// at this material's alpha (see <see cref="Renderer.DrawColor"/>).
    /// </summary>
    public bool KeepsColour { get; set; }

    /// <summary>Set on the copy a renderer made for itself, so a template copy of that renderer copies again.</summary>
    internal Renderer? Owner { get; set; }

    /// <summary>The colour to draw with: opaque unless transparent, then the colour's alpha times <see cref="Alpha"/>.</summary>
    public Color DrawColor => Transparent ? Color.WithAlpha(Color.A * Math.Clamp(Alpha, 0f, 1f)) : Color.WithAlpha(1f);

    /// <summary>A new material with the same settings (sharing the texture).</summary>
    public Material Copy() => new()
    {
        Name = Name,
        Color = Color,
        Texture = Texture,
        Transparent = Transparent,
        Alpha = Alpha,
        KeepsColour = KeepsColour,
    };

    /// <summary>
    /// Reads a material file. <paramref name="loadTexture"/> resolves the "texture" resource path.
    /// Throws <see cref="FormatException"/> naming <paramref name="source"/> (by default the material's name)
    /// for malformed text or values.
    /// </summary>
    public static Material Parse(string name, string json, Func<string, Sprite> loadTexture, string? source = null)
    {
        var where = source ?? name;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Material '{where}' is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"Material '{where}' must be a JSON object.");
            }
            var material = new Material { Name = name };
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "color":
                        var hex = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
                        if (!Color.TryFromHex(hex, out var color))
                        {
                            throw new FormatException($"Material '{where}': \"color\" must be \"#rrggbb\" or \"#rrggbbaa\".");
                        }
                        material.Color = color;
                        break;
                    case "texture":
                        if (member.Value.ValueKind == JsonValueKind.Null)
                        {
                            break;
                        }
                        if (member.Value.ValueKind != JsonValueKind.String)
                        {
                            throw new FormatException($"Material '{where}': \"texture\" must be a resource path.");
                        }
                        material.Texture = loadTexture(member.Value.GetString()!);
                        break;
                    case "transparent":
                        if (member.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        {
                            throw new FormatException($"Material '{where}': \"transparent\" must be true or false.");
                        }
                        material.Transparent = member.Value.GetBoolean();
                        break;
                    case "alpha":
                        if (member.Value.ValueKind != JsonValueKind.Number || member.Value.GetSingle() is < 0f or > 1f)
                        {
                            throw new FormatException($"Material '{where}': \"alpha\" must be a number from 0 to 1.");
                        }
                        material.Alpha = member.Value.GetSingle();
                        break;
                    case "keepsColour":
                        if (member.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        {
                            throw new FormatException($"Material '{where}': \"keepsColour\" must be true or false.");
                        }
                        material.KeepsColour = member.Value.GetBoolean();
                        break;
                    default:
                        throw new FormatException($"Material '{where}': unknown member \"{member.Name}\".");
                }
            }
            return material;
        }
    }

    public override string ToString() => $"Material {Name}";
}
