/*
 * Draws the demo scene in a real desktop window and judges it by the pixels read back. A test
 * passes a callback to the fixture's Run, which supplies the host and the scene; inside it, Draw
 * runs a few frames and reads the picture, and Pixel projects a world point to the spot to look
 * up. The callback hands back plain values, and most assertions then run on those outside it.
 * Scene changes such as materials, extra nodes or the title are undone in finally blocks, so a
 * failed draw does not leave them behind. The click and F11 tests start xdotool as a separate
 * process and keep running frames while it works, because the window only sees input when frames
 * run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop.Demo;
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests;

/// <summary>The demo scene drawn in a real window, checked pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public class DemoWindowTests(WindowFixture window)
{
    /// <summary>
    /// Frames run between a change and the reading of its result. Draw and PressF11 both use it, so
    /// a value set just before Draw has three frames to reach the picture.
    /// </summary>
    private const int SettleFrames = 3;

    [WindowFact]
    public void TheHoleIsDarkInsideWhileTheGroundAroundItIsLit()
    {
        var (inside, outside) = window.Run((host, demo) =>
        {
            var frame = Draw(host);
            var c = DemoScene.HoleCentre;
            var r = DemoScene.HoleRadius;
            // The points lie at ground height, 80% of the way to the rim, so each pixel shows
            // whatever is seen through the opening there, not a surface at that point. Staying off
            // the middle keeps the sunk box out of the samples.
            var insidePoints = new[] { new Vector3(-0.8f * r, 0, 0), new Vector3(0.8f * r, 0, 0), new Vector3(0, 0, 0.8f * r), new Vector3(0, 0, -0.8f * r) };
            var outsidePoints = new[] { new Vector3(-r - 0.6f, 0, 0), new Vector3(r + 0.6f, 0, 0) };
            return (insidePoints.Select(p => Luminance(Pixel(host, frame, c + p))).ToArray(),
                outsidePoints.Select(p => Luminance(Pixel(host, frame, c + p))).ToArray());
        });

        // Luminance runs from 0 to 255. Values from 70 to 150 satisfy neither check, so a hole
        // that is merely dimmer than the ground does not pass.
        Assert.All(inside, l => Assert.True(l < 70, $"a point inside the hole has luminance {l}"));
        Assert.All(outside, l => Assert.True(l > 150, $"the ground next to the hole has luminance {l}"));
    }

    [WindowFact]
    public void TheGroundOpensOverTheWholeCircleAndMeetsItselfWithoutACrackAroundIt()
    {
        var (rim, lines) = window.Run((host, demo) =>
        {
            // The field's tall shapes would stand in front of parts of the rim.
            SetActive(demo.FieldObjects, false);
            FrameImage frame;
            try
            {
                // The picture is taken while the shapes are off, and the samples further down read
                // this frame, so the shapes can come back before any pixel is looked up.
                frame = Draw(host);
            }
            finally
            {
                SetActive(demo.FieldObjects, true);
            }
            var c = DemoScene.HoleCentre;
            var r = DemoScene.HoleRadius;
            var rim = new List<(bool Inside, bool Ground, Vector3 At)>();
            // Goes round the circle in 32 steps of 11.25 degrees and takes a pair of points at
            // each, 7% inside and 7% outside the rim. That margin keeps the samples off the edge
            // itself, where a pixel can mix both sides. At i = 8 the sine is 1 and the cosine 0,
            // so the pair lies towards +Z.
            for (var i = 0; i < 32; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / 32);
                var inside = c + new Vector3(cos, 0, sin) * (0.93f * r);
                var outside = c + new Vector3(cos, 0, sin) * (1.07f * r);
                rim.Add((true, IsGround(Pixel(host, frame, inside)), inside));
                rim.Add((false, IsGround(Pixel(host, frame, outside)), outside));
            }
            // Along the row and the column through the hole, from its rim out past the bounds of the opening on screen.
            var lines = new List<(int X, int Y, (byte R, byte G, byte B, byte A) Colour)>();
            foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var from = host.WorldToScreen(c + direction * (1.04f * r))!.Value;
                var to = host.WorldToScreen(c + direction * (r + 1.4f))!.Value;
                // The longer of the two screen distances sets the number of steps, so neighbouring
                // samples are at most one pixel apart on either axis and a thin crack cannot slip
                // between them. From (100, 200) to (130, 210) gives 30 steps: X moves by 1 and Y
                // by a third each time.
                var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y)));
                for (var step = 0; step <= steps; step++)
                {
                    var at = Vector2.Lerp(from, to, step / (float)steps);
                    lines.Add(((int)at.X, (int)at.Y, frame[(int)at.X, (int)at.Y]));
                }
            }
            return (rim, lines);
        });

        // One comparison covers both failures: a point inside must not be ground and a point
        // outside must be. Inside and ground both true means the ground closes over the hole; both
        // false means ground is missing beside it.
        Assert.All(rim, p => Assert.True(p.Inside != p.Ground, $"at {p.At} the ground {(p.Inside ? "closes over the hole" : "is missing")}"));
        Assert.All(lines, p => Assert.True(IsGround(p.Colour), $"pixel ({p.X}, {p.Y}) beside the hole is not ground"));
        // The lines cross from the part of the ground drawn for the opening into the rest: one flat piece in one light, one colour.
        var first = lines[0].Colour;
        // The reference is the sample nearest the rim in the +X direction. The three channel
        // differences are added up, so being off by one in red, green and blue still passes, and a
        // total of 4 fails.
        Assert.All(lines, p => Assert.True(Math.Abs(p.Colour.R - first.R) + Math.Abs(p.Colour.G - first.G) + Math.Abs(p.Colour.B - first.B) <= 3,
            $"pixel ({p.X}, {p.Y}) beside the hole shows {p.Colour}, the ground next to the rim {first}"));
    }

    private static void SetActive(IEnumerable<Node> nodes, bool active)
    {
        foreach (var node in nodes)
        {
            node.SetActive(active);
        }
    }

    /// <summary>The sand's hue, lit or shaded: red over green over blue; the sky, the pit and its rim are not.</summary>
    private static bool IsGround((byte R, byte G, byte B, byte A) p) => p.R > p.B + 15 && p.G > p.B && p.R >= p.G;

    [WindowFact]
    public void ThePitsInnerWallDarkensWithDepthInsteadOfOneFlatColour()
    {
        var shades = window.Run((host, demo) =>
        {
            var frame = Draw(host);
            // From just inside the far rim towards the middle, the line of sight goes deeper down the far wall.
            var rim = host.WorldToScreen(DemoScene.HoleCentre + new Vector3(0f, 0f, 0.95f * DemoScene.HoleRadius))!.Value;
            var middle = host.WorldToScreen(DemoScene.HoleCentre)!.Value;
            var seen = new List<int>();
            // Walks down one pixel column from the far rim to the hole's centre. Screen Y grows
            // downwards and the far rim is higher up, so the list runs from shallow to deep, which
            // the comparison of first and last below relies on.
            for (var y = (int)rim.Y; y <= (int)middle.Y; y++)
            {
                var p = frame[(int)rim.X, y];
                // Leaves out pixels where red leads green by 40 or more. The sunk box is red, and
                // its shades would otherwise be taken for the wall's.
                if (p.R < p.G + 40)
                {
                    seen.Add(Luminance(p));
                }
            }
            return seen;
        });

        // The sunk box hides the deeper part of the line; what shows of the wall must still run from lit to dark.
        Assert.True(shades.Count > 5, "the scan saw too little of the pit");
        // Three conditions together describe a gradient: at least six different shades, a first
        // one at least 12 brighter than the last, and a first one above 40 so the wall starts out
        // lit. A run from 52 down to 30 in six or more shades passes; a flat 45 fails the first
        // two.
        Assert.True(shades.Distinct().Count() >= 6 && shades[0] >= shades[^1] + 12 && shades[0] > 40,
            $"the pit's wall is one flat colour: {string.Join(" ", shades)}");
    }

    [WindowFact]
    public void ASeeThroughBoxKeepsItsOwnHue()
    {
        var (faded, ground) = window.Run((host, demo) =>
        {
            var renderer = demo.MarkerBox.GetComponent<Engine.Rendering.MeshRenderer>()!;
            // The box gets another material instead of changes to this one, so putting the
            // reference back in the finally block is enough to restore its look.
            var own = renderer.Material;
            try
            {
                // The game's see-through look: one shared material that keeps each part's colour at half opacity.
                renderer.Material = new Engine.Rendering.Material { Transparent = true, Alpha = 0.5f, KeepsColour = true };
                var frame = Draw(host);
                var top = demo.MarkerBox.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
                // The second point is open ground away from the hole. Taking it from the same
                // frame gives the assertion the sand's blue to compare with, since yellow blended
                // over sand must pull blue down.
                return (Pixel(host, frame, top), Pixel(host, frame, new Vector3(9f, 0f, 9.5f)));
            }
            finally
            {
                renderer.Material = own;
            }
        });

        // Yellow over the sand: still yellow, not a pale sheet.
        Assert.True(faded.R > faded.B + 80 && faded.B < ground.B - 30, $"the see-through yellow box shows {faded} over ground {ground}");
    }

    [WindowFact]
    public void ASeeThroughPartInsideAnotherDoesNotDeepenItsColour()
    {
        var (alone, nested) = window.Run((host, demo) =>
        {
            var renderer = demo.MarkerBox.GetComponent<Engine.Rendering.MeshRenderer>()!;
            var own = renderer.Material;
            var seeThrough = new Engine.Rendering.Material { Transparent = true, Alpha = 0.5f, KeepsColour = true };
            var inner = new Node("InnerPart");
            inner.Transform.SetParent(demo.MarkerBox.Transform, keepWorld: false);
            // Scaled to 0.8 inside its parent, the inner box has its faces at 0.4 of the parent's
            // size from the centre against the outer box's 0.5, so it lies wholly within.
            inner.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            var innerRenderer = inner.AddComponent<Engine.Rendering.MeshRenderer>();
            innerRenderer.Shape = Engine.Rendering.PrimitiveShape.Box;
            innerRenderer.Material = seeThrough;
            // Without this the inner part could add a shadow, and the comparison would no longer
            // measure blending alone.
            innerRenderer.CastShadow = false;
            try
            {
                // A building is many parts deep; each blended again would turn it into a solid sheet.
                renderer.Material = seeThrough;
                var side = demo.MarkerBox.Transform.TransformPoint(new Vector3(0f, 0f, -0.5f));
                // Both pictures use the same material and the same sample point, and differ only
                // in whether the inner part is active. The first pixel must be read before the
                // part is switched on.
                inner.SetActive(false);
                var one = Pixel(host, Draw(host), side);
                inner.SetActive(true);
                return (one, Pixel(host, Draw(host), side));
            }
            finally
            {
                renderer.Material = own;
                inner.Destroy();
            }
        });

        // A second blend at half opacity would move the colour clearly towards the box's own, so
        // the summed channel difference has to stay under 12.
        Assert.True(Math.Abs(alone.R - nested.R) + Math.Abs(alone.G - nested.G) + Math.Abs(alone.B - nested.B) < 12,
            $"one see-through box shows {alone}, with a see-through part inside it {nested}");
    }

    [WindowFact]
    public void AShapeIsDrawnWhereItIsNowAfterMovingChangingOrSwitchingOff()
    {
        var looks = window.Run((host, demo) =>
        {
            var spot = new Vector3(9f, 0f, 9.5f);
            var parent = new Node("far parent");
            // Places the probe far out of view through its parent alone. The node's own local
            // position is not touched later, so the second picture passes only if a parent's move
            // reaches the child's drawing.
            parent.Transform.Position = new Vector3(900f, 0f, 900f);
            var node = new Node("probe");
            node.Transform.SetParent(parent.Transform, keepWorld: false);
            node.Transform.LocalScale = new Vector3(1.5f, 1f, 1.5f);
            var renderer = node.AddComponent<Engine.Rendering.MeshRenderer>();
            renderer.Material = new Engine.Rendering.Material { Color = Color.FromHex("#00e0ff") };
            renderer.CastShadow = false;
            // Raises the box by half its height so that it stands on the ground, with its top one
            // unit up. The sample point is set one unit above the spot to match.
            renderer.Center = new Vector3(0f, 0.5f, 0f);
            try
            {
                var seen = new List<(byte R, byte G, byte B, byte A)>();
                var top = spot + new Vector3(0f, 1f, 0f);
                seen.Add(Pixel(host, Draw(host), top));
                // The parent moves it into view.
                parent.Transform.Position = spot;
                seen.Add(Pixel(host, Draw(host), top));
                // Its shape's centre moves it out again, then back.
                renderer.Center = new Vector3(0f, 0.5f, 600f);
                seen.Add(Pixel(host, Draw(host), top));
                renderer.Center = new Vector3(0f, 0.5f, 0f);
                seen.Add(Pixel(host, Draw(host), top));
                renderer.Enabled = false;
                seen.Add(Pixel(host, Draw(host), spot));
                return seen;
            }
            finally
            {
                parent.Destroy();
            }
        });

        // The probe's colour has no red and strong green and blue, while the sand has red over
        // green over blue, so these margins cannot take ground for the probe.
        static bool Probe((byte R, byte G, byte B, byte A) p) => p.B > p.R + 80 && p.G > p.R + 60;
        // The five answers follow the order of the draws: far away, brought in by the parent,
        // moved out by its centre, moved back, and renderer off. A stale cached position would
        // turn up as a wrong entry at the step after the change.
        Assert.Equal(new[] { false, true, false, true, false }, looks.Select(Probe).ToArray());
    }

    [WindowFact]
    public void AFlatSpriteAtGroundLevelShowsItsOwnColourUnlitAndOpensOverTheHole()
    {
        var (overHole, beside) = window.Run((host, demo) =>
        {
            var node = new Node("flat sprite");
            // Lifted slightly above the ground so that the sprite and the ground do not share one
            // depth and compete for the same pixels.
            node.Transform.Position = DemoScene.HoleCentre + new Vector3(0f, 0.01f, 0f);
            // Lying flat, facing up: its quad is in the node's XY plane.
            node.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            var sprite = node.AddComponent<Engine.Rendering.SpriteRenderer>();
            // Three radii across reaches 1.5 radii either side of the centre, so the sprite spans
            // the whole hole and still covers the ground sample at 1.3 radii.
            sprite.Size = new Vector2(DemoScene.HoleRadius * 3f, DemoScene.HoleRadius * 3f);
            sprite.Color = Color.FromHex("#30c060");
            try
            {
                var frame = Draw(host);
                // Inside the hole clear of the sunk box, and on the ground beside it.
                return (Pixel(host, frame, DemoScene.HoleCentre + new Vector3(-0.8f * DemoScene.HoleRadius, 0f, 0f)),
                    Pixel(host, frame, DemoScene.HoleCentre + new Vector3(1.3f * DemoScene.HoleRadius, 0f, 0f)));
            }
            finally
            {
                node.Destroy();
            }
        });

        // The sprite's own colour, #30c060, has a luminance of 138, so a sprite drawn across the
        // opening would fail this limit clearly.
        Assert.True(Luminance(overHole) < 70, $"inside the hole the sprite shows {overHole}");
        // The tolerance is a sum over three channels, tight enough that shading by the scene's
        // light would show as a different colour.
        Assert.True(Math.Abs(beside.R - 0x30) + Math.Abs(beside.G - 0xc0) + Math.Abs(beside.B - 0x60) < 12, $"beside the hole the sprite shows {beside}, not its own colour");
    }

    [WindowFact]
    public void AWallIsDarkerAtItsFootThanHigherUp()
    {
        var (foot, higher) = window.Run((host, demo) =>
        {
            var frame = Draw(host);
            // The face turned to the camera, near its foot and near its top.
            var box = demo.MarkerBox.Transform;
            // Local Y runs from -0.5 to 0.5 on the box, so these points sit a tenth of its height
            // from the bottom and the top edge. Both are on the same face, so its angle to the
            // light cannot explain a difference.
            return (Luminance(Pixel(host, frame, box.TransformPoint(new Vector3(0f, -0.4f, -0.5f)))),
                Luminance(Pixel(host, frame, box.TransformPoint(new Vector3(0f, 0.4f, -0.5f)))));
        });

        Assert.True(foot + 15 < higher, $"the wall's foot has luminance {foot}, higher up {higher}");
    }

    [WindowFact]
    public void TheHalfSunkBoxShowsBelowGroundThroughTheHole()
    {
        var pixel = window.Run((host, demo) =>
        {
            var frame = Draw(host);
            // The middle of the face turned to the camera, a little below ground.
            var below = demo.SunkBox.Transform.TransformPoint(new Vector3(0f, -0.3f, -0.5f));
            // Guards the test's own premise: if the scene changed and this point rose above
            // ground, a red pixel would no longer prove anything about looking through the hole.
            Assert.True(below.Y < -0.2f);
            return Pixel(host, frame, below);
        });

        Assert.True(pixel.R > pixel.G + 60 && pixel.R > pixel.B + 60, $"expected the red box, saw {pixel}");
    }

    [WindowFact]
    public void ABoxBelowGroundAwayFromTheHoleStaysHidden()
    {
        var pixel = window.Run((host, demo) =>
        {
            var frame = Draw(host);
            var top = demo.BuriedBox.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            // The top face must be under the ground for the test to mean anything; a box sticking
            // out would be visible for good reason.
            Assert.True(top.Y < 0);
            return Pixel(host, frame, top);
        });

        // Ground, not the magenta box.
        Assert.True(pixel.G > 120 && pixel.R > 120 && pixel.B > 90 && pixel.G > pixel.B, $"expected ground, saw {pixel}");
    }

    [WindowFact]
    public void ThingsOnTheRightOfTheCameraAppearOnTheRightOfTheScreen()
    {
        var (count, meanX, width, projected) = window.Run((host, demo) =>
        {
            var frame = Draw(host);
            long n = 0, sumX = 0;
            for (var y = 0; y < frame.Height; y++)
            {
                for (var x = 0; x < frame.Width; x++)
                {
                    var p = frame[x, y];
                    // Picks out the marker box's yellow: strong red and green with little blue.
                    // The lit sand has too much blue to be counted.
                    if (p.R > 200 && p.G > 170 && p.B < 80)
                    {
                        n++;
                        sumX += x;
                    }
                }
            }
            var at = host.WorldToScreen(demo.MarkerBox.Transform.Position)!.Value;
            // Without a single yellow pixel the mean is set to 0 rather than dividing by zero, and
            // the count check below then reports the real problem.
            return (n, n == 0 ? 0 : sumX / (float)n, frame.Width, at);
        });

        Assert.True(count > 200, $"only {count} yellow pixels");
        Assert.True(meanX > width * 0.6f, $"the yellow box at +X sits at x = {meanX} of {width}");
        // Ties the drawn picture to WorldToScreen, which the other tests trust to find their
        // pixels. The mean covers only visible faces, not the box's true centre, hence the 30
        // pixels of slack either way.
        Assert.InRange(meanX, projected.X - 30, projected.X + 30);
    }

    [WindowFact]
    public void ChineseTextIsDrawnWithRealGlyphs()
    {
        var (chinese, questionMarks, fallback) = window.Run((host, demo) =>
        {
            var title = demo.Title.Value;
            try
            {
                // Four characters here and four question marks next, so the difference in dark
                // pixels comes from the shapes of the glyphs and not from the length of the text.
                demo.Title.Value = "黑洞吞噬";
                var withGlyphs = Ink(host, demo);
                demo.Title.Value = "????";
                var withMarks = Ink(host, demo);
                return (withGlyphs, withMarks, host.Font.IsFallback);
            }
            finally
            {
                demo.Title.Value = title;
            }
        });

        // Checked first, so a machine without a suitable font gets that message instead of a
        // puzzling pixel count.
        Assert.False(fallback, "no font with Chinese glyphs was found (fonts-noto-cjk installs one)");
        Assert.True(chinese > 400, $"only {chinese} dark pixels in the title");
        // The Chinese text needs more than one and a half times the ink: with 300 dark pixels for
        // the question marks, it must have over 450.
        Assert.True(chinese > questionMarks * 3 / 2, $"the Chinese title ({chinese} dark pixels) looks like question marks ({questionMarks})");
    }

    [WindowFact]
    public void TypedCharactersNewToTheFontAreDrawnAtOnce()
    {
        var (before, after) = window.Run((host, demo) =>
        {
            var title = demo.Title.Value;
            try
            {
                // Characters no content file uses, so the atlas must grow for them.
                demo.Title.Value = "    ";
                // Blanks give the number of dark pixels the title's rectangle holds without text.
                // The assertion measures the new characters against that, not against zero.
                var blank = Ink(host, demo);
                demo.Title.Value = "鑫龘齉爨";
                return (blank, Ink(host, demo));
            }
            finally
            {
                demo.Title.Value = title;
            }
        });

        Assert.True(after > before + 400, $"new characters left {after} dark pixels against {before} for blanks");
    }

    [WindowFact("xdotool")]
    public void AClickAtTheButtonsCentreFiresIt()
    {
        var (clicks, before) = ClickTheButton("mousedown", "1", "sleep", "0.1", "mouseup", "1");

        // The starting count is read inside the helper, so clicks from earlier tests do not
        // matter. Equality also catches a single click that fires the button twice.
        Assert.Equal(before + 1, clicks);
    }

    [WindowFact("xdotool")]
    public void AClickWhosePressAndReleaseComeTogetherStillFiresIt()
    {
        // xdotool sends both at once, so they land between two frames: Raylib alone sees no press.
        var (clicks, before) = ClickTheButton("click", "1");

        Assert.Equal(before + 1, clicks);
    }

    /// <summary>
    /// Moves the pointer to the button, plays the given xdotool commands and returns the click
    /// count after and before. The tool runs alongside the frame loop; waiting for it without
    /// running frames would leave its input unseen until it had ended.
    /// </summary>
    private (int Clicks, int Before) ClickTheButton(params string[] press) => window.Run((host, demo) =>
    {
        // Warm frames first: a press and release inside one slow frame would never be seen.
        Draw(host);
        var centre = Engine.UI.RectTransform.Of(demo.Button.Node).ScreenRect.Center;
        // The button's centre is in the picture's coordinates. Screen.ToWindow takes it to the
        // window, and adding the window's position takes it to the desktop, which is what
        // mousemove expects when no window is named.
        var onDesktop = host.WindowPosition + host.Screen.ToWindow(centre);
        var start = demo.Clicks;
        var info = new ProcessStartInfo("xdotool")
        {
            ArgumentList =
            {
                "mousemove", ((int)onDesktop.X).ToString(CultureInfo.InvariantCulture), ((int)onDesktop.Y).ToString(CultureInfo.InvariantCulture),
                "sleep", "0.1",
            },
            UseShellExecute = false,
        };
        foreach (var arg in press)
        {
            info.ArgumentList.Add(arg);
        }
        using var xdotool = Process.Start(info)!;
        // Frames, not seconds, bound the wait; each frame takes a few milliseconds. A few more frames
        // after the tool ends catch a click that is only told apart from a slow press one poll later.
        var after = 0;
        for (var frame = 0; frame < 3000 && after < 10; frame++)
        {
            host.RunFrame();
            Thread.Sleep(1);
            // Stays at 0 while the tool is running, so the loop ends ten frames after the tool
            // does, or at the 3000-frame limit if that comes first.
            after += xdotool.HasExited ? 1 : 0;
        }
        return (demo.Clicks, start);
    });

    [WindowFact("xdotool")]
    public void F11FillsTheScreenWithALetterboxedPictureAndBack()
    {
        var (full, fullScreenSize, fullLook, back, backLook, monitor) = window.Run((host, _) =>
        {
            var monitorId = Raylib_cs.Raylib.GetCurrentMonitor();
            var monitorSize = (Raylib_cs.Raylib.GetMonitorWidth(monitorId), Raylib_cs.Raylib.GetMonitorHeight(monitorId));
            // The starting layout serves as the yardstick for both key presses: a different layout
            // means full screen was reached, an equal one means the window is back. This needs the
            // window not to be full screen at the start.
            var windowed = host.Screen;
            var whole = PressF11(host, () => host.Screen != windowed);
            var size = (host.World.Application.ScreenWidth, host.World.Application.ScreenHeight);
            var wholeLook = Look(host);
            var restored = PressF11(host, () => host.Screen == windowed);
            return (whole, size, wholeLook, restored, Look(host), monitorSize);
        });

        // On the 1280 × 1024 test display: a 576 × 1024 picture between bars, copied in by a blit.
        Assert.Equal(Letterbox.Fit(monitor.Item1, monitor.Item2), full);
        Assert.Equal((full.Width, full.Height), fullScreenSize);
        // The frame read back must have the picture's size without the bars, and must not have
        // been drawn directly. Back in the window, the same checks expect the direct path.
        Assert.Equal((false, full.Width, full.Height), (fullLook.Direct, fullLook.Width, fullLook.Height));
        Assert.Equal(new Letterbox(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), back);
        Assert.Equal((true, back.Width, back.Height), (backLook.Direct, backLook.Width, backLook.Height));
        foreach (var look in new[] { fullLook, backLook })
        {
            Assert.True(look.Hole < 70 && look.Ground > 150, $"hole luminance {look.Hole}, ground {look.Ground} (drawn direct: {look.Direct})");
        }
    }

    [WindowFact("xdotool", "import")]
    public void TheLetterboxedPictureReachesTheScreenUpTheRightWayBetweenBlackBars()
    {
        var (box, origin, picture, screen) = window.Run((host, _) =>
        {
            var windowed = host.Screen;
            PressF11(host, () => host.Screen != windowed);
            var frame = Draw(host);
            // The elements are evaluated in order and no frame runs between Draw and the screen
            // grab, so both hold the same picture. The grab has to happen before the second F11
            // takes the window out of full screen.
            var shown = (host.Screen, host.WindowPosition, frame, ScreenPixels());
            PressF11(host, () => host.Screen == windowed);
            return shown;
        });

        var (width, height, rgb) = screen;
        (int R, int G, int B) OnScreen(int x, int y)
        {
            // Rows follow each other with three bytes per pixel, and the window's position shifts
            // window coordinates to screen ones. With the origin at (0, 0) and a width of 1280,
            // pixel (2, 1) starts at byte (1280 + 2) × 3 = 3846.
            var at = ((y + (int)origin.Y) * width + x + (int)origin.X) * 3;
            return (rgb[at], rgb[at + 1], rgb[at + 2]);
        }
        Assert.True(box.X > 0, $"no bars beside the picture in {box}");
        // The outermost and innermost column of each bar. With X = 352 and a width of 576 these
        // are 0, 351, 928 and 1279, so a picture one pixel too wide or shifted sideways is
        // noticed.
        foreach (var x in new[] { 0, box.X - 1, box.X + box.Width, 2 * box.X + box.Width - 1 })
        {
            foreach (var y in new[] { 0, box.Height / 2, box.Height - 1 })
            {
                Assert.Equal((0, 0, 0), OnScreen(x, y));
            }
        }
        // The picture is not the same upside down, so a flipped or shifted copy misses most samples.
        var samples = 0;
        var matches = 0;
        var colours = new HashSet<(byte, byte, byte)>();
        // Samples a grid over the picture. At 576 × 1024 both steps are 64 pixels, giving 16 rows
        // of 9 samples, 144 in all.
        for (var y = 1; y < box.Height; y += box.Height / 16)
        {
            for (var x = 1; x < box.Width; x += box.Width / 9)
            {
                var (r, g, b, _) = picture[x, y];
                var (sr, sg, sb) = OnScreen(box.X + x, box.Y + y);
                samples++;
                matches += Math.Abs(r - sr) + Math.Abs(g - sg) + Math.Abs(b - sb) <= 6 ? 1 : 0;
                colours.Add((r, g, b));
            }
        }
        // A picture of nearly one colour would match even when flipped or shifted, so the samples
        // must show some variety before their agreement counts.
        Assert.True(colours.Count > 10, $"the picture has only {colours.Count} colours at the samples");
        Assert.Equal(samples, matches);
    }

    /// <summary>What the X server shows on the whole screen, as rows of RGB bytes.</summary>
    private static (int Width, int Height, byte[] Rgb) ScreenPixels()
    {
        // Asks for raw RGB at 8 bits a channel on standard output: three bytes per pixel and no
        // header to skip.
        var info = new ProcessStartInfo("import") { ArgumentList = { "-window", "root", "-depth", "8", "rgb:-" }, RedirectStandardOutput = true, UseShellExecute = false };
        using var import = Process.Start(info)!;
        // The output is read to its end before waiting for the exit. The other way round, the tool
        // could block on a full pipe and never finish.
        using var bytes = new MemoryStream();
        import.StandardOutput.BaseStream.CopyTo(bytes);
        import.WaitForExit();
        // The raw bytes carry no dimensions, so the row length comes from the monitor's size. That
        // fits only when this monitor is the whole X screen.
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        return (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor), bytes.ToArray());
    }

    [WindowFact]
    public void TheFrameTimeOverlayPaintsItsPanelTopLeftOnlyWhileShown()
    {
        var (shown, hidden) = window.Run((host, _) =>
        {
            host.Overlay.Visible = true;
            var on = Draw(host);
            host.Overlay.Visible = false;
            // The shown picture was taken before the overlay was switched off; Draw then runs
            // fresh frames for the hidden one. The test leaves the overlay hidden.
            return (Ink(on), Ink(Draw(host)));
        });

        Assert.True(shown > 50, $"only {shown} white text pixels in the overlay's corner");
        // Compared with a quarter of the shown count instead of zero, because the scene behind the
        // corner may have a few near-white pixels of its own.
        Assert.True(hidden < shown / 4, $"{hidden} white pixels there with the overlay hidden, {shown} with it shown");
    }

    /// <summary>Near-white pixels on a darkened background in the top left corner, where the overlay's text goes.</summary>
    private static int Ink(FrameImage frame)
    {
        var ink = 0;
        for (var y = 4; y < 56; y++)
        {
            for (var x = 8; x < 200; x++)
            {
                var (r, g, b, _) = frame[x, y];
                ink += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }
        return ink;
    }

    /// <summary>How the frame just drawn reads back: which path drew it, its size, and the hole's and the ground's luminance.</summary>
    private static (bool Direct, int Width, int Height, int Hole, int Ground) Look(DesktopHost host)
    {
        var frame = Draw(host);
        var inside = DemoScene.HoleCentre + new Vector3(-0.8f * DemoScene.HoleRadius, 0, 0);
        var outside = DemoScene.HoleCentre + new Vector3(DemoScene.HoleRadius + 0.6f, 0, 0);
        // DrawsDirect is read after Draw, so it tells of the frames just run. The two points are
        // ones the first test uses, so the same limits of 70 and 150 apply to both drawing paths.
        return (host.DrawsDirect, frame.Width, frame.Height, Luminance(Pixel(host, frame, inside)), Luminance(Pixel(host, frame, outside)));
    }

    /// <summary>
    /// Presses F11 through xdotool and runs frames until the given condition holds, then returns
    /// the layout. Running out of frames throws nothing: the layout is returned as it stands, and
    /// the caller's checks have to notice.
    /// </summary>
    private static Letterbox PressF11(DesktopHost host, Func<bool> done)
    {
        // Warm frames first: a press and release inside one slow frame would never be seen.
        Draw(host);
        // The key is held for 0.3 seconds so that frames run while it is down.
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool") { ArgumentList = { "keydown", "F11", "sleep", "0.3", "keyup", "F11" }, UseShellExecute = false })!;
        // Waits for the tool's exit as well as the condition. The layout may change while the key
        // is still down, and leaving then would let its release fall into whatever runs next.
        for (var frame = 0; frame < 3000 && (!done() || !xdotool.HasExited); frame++)
        {
            host.RunFrame();
            Thread.Sleep(1);
        }
        for (var i = 0; i < SettleFrames; i++)
        {
            host.RunFrame();
        }
        return host.Screen;
    }

    private static FrameImage Draw(DesktopHost host)
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            host.RunFrame();
        }
        return host.ReadFrame();
    }

    /// <summary>
    /// Gives the colour seen at a world point's place on screen, which belongs to whatever is
    /// nearest the camera there and not necessarily to the point itself. The projection uses the
    /// host's present state, so the frame must have been drawn with the same camera and layout.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(DesktopHost host, FrameImage frame, Vector3 world)
    {
        // A point behind the camera has no place on screen; throwing names the bad point instead
        // of sampling an unrelated pixel.
        var at = host.WorldToScreen(world) ?? throw new InvalidOperationException($"{world} is behind the camera");
        return frame[(int)at.X, (int)at.Y];
    }

    /// <summary>
    /// The weights add up to 1000, so the result stays within 0 to 255 and a grey keeps its own
    /// value. For (200, 180, 140) the sum is 181420, which integer division turns into 181.
    /// </summary>
    private static int Luminance((byte R, byte G, byte B, byte A) p) => (p.R * 299 + p.G * 587 + p.B * 114) / 1000;

    /// <summary>Dark pixels (the text colour) inside the title's rectangle.</summary>
    private static int Ink(DesktopHost host, DemoScene demo)
    {
        // Draws first, so a title set just before the call is already in the counted picture.
        var frame = Draw(host);
        var rect = Engine.UI.RectTransform.Of(demo.Title.Node).ScreenRect;
        var ink = 0;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                // Anything dark inside the rectangle counts, background included, so a count says
                // most when set against that of another text in the same place.
                if (Luminance(frame[x, y]) < 110)
                {
                    ink++;
                }
            }
        }
        return ink;
    }
}
