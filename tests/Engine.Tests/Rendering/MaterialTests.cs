/*
 * Checks how materials are shared between renderers and how they are read from JSON. Assigning a
 * material replaces one renderer's reference, while OwnMaterial gives that renderer a private copy
 * to change. Material.Parse takes the name, the JSON text and a texture loader, here LoadTexture,
 * so no files are needed.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// One shared instance, so a test can check by reference that the loader's sprite ended up in
    /// the material.
    /// </summary>
    private static readonly Sprite Stripes = SpriteTests.Png("Sprites/Stripes", 4, 2);

    /// <summary>
    /// Knows a single path and throws for others, so a material asking for the wrong texture fails
    /// its test.
    /// </summary>
    private static Sprite LoadTexture(string path) =>
        path == "Sprites/Stripes" ? Stripes : throw new FileNotFoundException($"No sprite '{path}'.");

    [Fact]
    public void SwappingInASeeThroughMaterialAndBackRestoresTheRemembered()
    {
        using var host = new HeadlessHost();
        var wall = new Material { Name = "Wall", Color = Color.FromHex("#c08040") };
        var glass = Material.Parse("Materials/Transparent", """{"color": "#ffffffff", "transparent": true, "alpha": 0.4}""", LoadTexture);
        var a = new Node("a").AddComponent<MeshRenderer>();
        var b = new Node("b").AddComponent<MeshRenderer>();
        a.Material = wall;
        b.Material = wall;

        // Keeps the reference itself, so putting it back restores the very same object and not an
        // equal one.
        var remembered = a.Material;
        a.Material = glass;

        Assert.Same(glass, a.Material);
        Assert.Same(wall, b.Material);
        // The colour's alpha of 1 times the material's 0.4.
        Assert.Equal(0.4f, a.Material!.DrawColor.A, 3);
        a.Material = remembered;
        Assert.Same(wall, a.Material);
    }

    [Fact]
    public void OwnMaterialIsACopyOnlyThisRendererSees()
    {
        using var host = new HeadlessHost();
        var shared = new Material { Name = "Car", Color = Color.White };
        var a = new Node("a").AddComponent<MeshRenderer>();
        var b = new Node("b").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;

        var own = a.OwnMaterial();
        own.Color = Color.Black;

        // The copy is made once and kept, so a second call returns the same object with its
        // changes intact.
        Assert.Same(own, a.OwnMaterial());
        Assert.Same(own, a.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.Material);
        // The other renderer gets a separate copy, so private changes do not spread between them.
        Assert.NotSame(own, b.OwnMaterial());
    }

    /// <summary>
    /// Instantiate must leave HostCache behind, or the copy would use an object that belongs to the
    /// original renderer.
    /// </summary>
    [Fact]
    public void ACopiedRendererStartsWithoutTheHostsCache()
    {
        using var host = new HeadlessHost();
        var original = new Node("a").AddComponent<MeshRenderer>();
        original.HostCache = new object();

        var copy = Assets.Instantiate(original.Node).GetComponent<MeshRenderer>()!;

        Assert.Null(copy.HostCache);
        Assert.NotNull(original.HostCache);
    }

    [Fact]
    public void ParsedMaterialKeepsEveryMember()
    {
        var m = Material.Parse("Materials/Glass", """{"color": "#336699cc", "texture": "Sprites/Stripes", "transparent": true, "alpha": 0.5}""", LoadTexture);

        Assert.Equal("Materials/Glass", m.Name);
        Assert.Equal(Color.FromHex("#336699cc"), m.Color);
        Assert.Same(Stripes, m.Texture);
        Assert.True(m.Transparent);
        Assert.Equal(0.5f, m.Alpha);
        // The colour's alpha cc is 204 / 255 = 0.8, and the draw colour multiplies it by the
        // material's alpha.
        Assert.Equal(0.8f * 0.5f, m.DrawColor.A, 3);
    }

    /// <summary>
    /// Without "transparent", both the colour's alpha 44 and the 0.2 are ignored in drawing.
    /// </summary>
    [Fact]
    public void OpaqueMaterialDrawsOpaqueWhateverItsAlpha()
    {
        var m = Material.Parse("Materials/Plain", """{"color": "#11223344", "alpha": 0.2}""", LoadTexture);

        Assert.Equal(1f, m.DrawColor.A);
        Assert.Null(m.Texture);
    }

    /// <summary>
    /// Covers values of the wrong kind, an alpha above 1, an unknown member, a root that is not an
    /// object and text that breaks off. Each is reported as a FormatException, so callers have one
    /// type to catch.
    /// </summary>
    [Theory]
    [InlineData("""{"color": "red"}""", "\"color\"")]
    [InlineData("""{"alpha": 1.5}""", "\"alpha\"")]
    [InlineData("""{"transparent": "yes"}""", "\"transparent\"")]
    [InlineData("""{"texture": 3}""", "\"texture\"")]
    [InlineData("""{"shine": 1}""", "\"shine\"")]
    [InlineData("""[1, 2]""", "JSON object")]
    [InlineData("""{"color": """, "not valid JSON")]
    public void MalformedMaterialIsAnErrorNamingItAndTheMember(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Material.Parse("Materials/Bad", json, LoadTexture));

        Assert.Contains("Materials/Bad", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
