/*
 * Boots a headless host from a temporary content folder with a single scene, then checks which
 * windows open, in what order and under which layer, and that loading the scene again neither
 * repeats nor replaces them.
 */
using BlackHole.Loader;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.UI;

public class BootWindowsTests
{
    [Fact]
    public void BootOpensTheMainMenuThenThePopUpTextsOnceAndTheyOutliveSceneLoads()
    {
        using var content = new TempContent().WithBootTables().Json("Scenes/GameLoader", """{ "roots": [ { "name": "GameLoader", "components": [ { "type": "GameLoader" } ] } ] }""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        SceneManager.Load("GameLoader");
        // ToList takes a snapshot, so the later comparison notices any window the second load adds
        // or swaps.
        var opened = UIManager.Instance.OpenWindows.ToList();
        SceneManager.Load("GameLoader");
        host.Step();

        Assert.Equal(["CoverNewView", "ShowText"], opened.Select(w => w.UIName));
        Assert.Equal(opened, UIManager.Instance.OpenWindows);
        Assert.All(opened, w => Assert.True(w.Node.ActiveInHierarchy));
        Assert.Same(UIManager.Instance.LayerManager.m_PopUpLayerParent, opened[1].Transform.Parent);
    }
}
