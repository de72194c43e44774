/*
 * Checks how sprites, materials and templates load from a content folder while a headless host is
 * running. A test writes its files, starts the host on that folder and only then loads through the
 * static Assets calls, because the host is what points those calls at the folder. The sweep over
 * generated sprites uses the host's default content instead. Several checks compare object
 * identity, since loaded resources are shared and a renderer gets a separate material only through
 * OwnMaterial.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderingResourceTests
{
    [Fact]
    public void MaterialLoadsWithItsTextureSprite()
    {
        // The picture is just a 33-byte header without pixel data, so the load has to get by on
        // the header.
        using var content = new ContentFolder()
            .Add("Sprites/Stripes.png", SpriteTests.PngHeader(16, 8))
            .Add("Materials/Transparent.json", """{"color": "#ffffff80", "texture": "Sprites/Stripes", "transparent": true, "alpha": 0.4}""");
        using var host = new HeadlessHost(contentFolder: content.Path);

        var material = Assets.Load<Material>("Materials/Transparent")!;

        Assert.Equal("Transparent", material.Name);
        Assert.True(material.Transparent);
        // The material's texture and a direct load of the same path must be one object, so both go
        // through the same cache.
        Assert.Same(Assets.Load<Sprite>("Sprites/Stripes"), material.Texture);
        Assert.Equal((16, 8), (material.Texture!.Width, material.Texture.Height));
        Assert.Same(material, Assets.Load<Material>("Materials/Transparent"));
    }

    [Theory]
    [InlineData("Materials/Bad.json", """{"texture": "Sprites/Missing"}""", "Materials/Bad", "Materials/Bad.json", "Sprites/Missing")]
    [InlineData("Materials/Bad.json", """{"alpha": 4}""", "Materials/Bad", "Materials/Bad.json", "\"alpha\"")]
    [InlineData("Sprites/Bad.png", "not a picture", "Sprites/Bad", "Sprites/Bad.png", "not a PNG")]
    public void BadRenderingResourceIsAnErrorNamingItsFile(string file, string text, string path, string named, string detail)
    {
        using var content = new ContentFolder().Add(file, text);
        using var host = new HeadlessHost(contentFolder: content.Path);

        // The cast gives both branches a common type; the path's prefix decides which kind is
        // asked for.
        var e = Assert.Throws<FormatException>(() =>
            path.StartsWith("Sprites") ? Assets.Load<Sprite>(path) : (object?)Assets.Load<Material>(path));

        Assert.Contains(named, e.Message);
        Assert.Contains(detail, e.Message);
    }

    [Fact]
    public void EveryGeneratedSpriteReadsAsASprite()
    {
        using var host = new HeadlessHost();
        // This lists folders at every depth because LoadAll reads only a folder's own files, not
        // those below it.
        var folders = Directory.GetDirectories(Path.Combine(host.World.Application.ContentFolder, "Sprites"), "*", SearchOption.AllDirectories);
        var sprites = folders
            .Select(f => Path.GetRelativePath(host.World.Application.ContentFolder, f).Replace('\\', '/'))
            .SelectMany(Assets.LoadAll<Sprite>)
            .ToList();

        // Assert.All passes on an empty list, so without this check a missing sprite folder would
        // go unnoticed.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(s.Width > 0 && s.Height > 0, s.Name));
    }

    [Fact]
    public void TemplateCopiesShareTheirMaterialUntilOneTakesItsOwn()
    {
        using var content = new ContentFolder()
            .Add("Materials/Brick.json", """{"color": "#aa4422"}""")
            .Add("Prefabs/House.json", """
                {"name": "House", "components": [
                  {"type": "MeshRenderer", "Shape": "Cylinder", "Center": [0, 0.5, 0], "CastShadow": false, "Material": {"res": "Materials/Brick"}}]}
                """);
        using var host = new HeadlessHost(contentFolder: content.Path);
        var template = Assets.Load<Template>("Prefabs/House")!;

        var a = template.Instantiate().GetComponent<MeshRenderer>()!;
        var b = template.Instantiate().GetComponent<MeshRenderer>()!;
        // Recolouring through OwnMaterial must leave b on the shared, still brown material.
        a.OwnMaterial().Color = Color.Black;
        var c = Assets.Instantiate(a.Node).GetComponent<MeshRenderer>()!;

        Assert.Equal(PrimitiveShape.Cylinder, b.Shape);
        Assert.False(b.CastShadow);
        Assert.Same(Assets.Load<Material>("Materials/Brick"), b.Material);
        Assert.Equal(Color.FromHex("#aa4422"), b.Material!.Color);
        Assert.Same(a.Material, c.Material);
        // OwnMaterial replaces c's material, so the sharing check has to come before this call.
        // The new one starts with the same black.
        Assert.NotSame(a.Material, c.OwnMaterial());
        Assert.Equal(Color.Black, c.Material!.Color);
    }
}
