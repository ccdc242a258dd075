/*
 * Builds the demo scene without a window, steps it one frame and inspects the resulting draw list.
 * The pieces must share one material and texture and differ only through their colour, which tells
 * the shader which cell each shows. An empty resource folder forces the scene to generate its art.
 */
using Pieceful.Desktop.Backend;
using Pieceful.Desktop.Demo;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;

namespace Pieceful.Desktop.Tests;

public class DemoSceneTests
{
    [Theory]
    [InlineData(6, true)]
    [InlineData(20, false)]
    public void Pieces_share_one_material_and_carry_their_cell_in_the_colour(int grid, bool scatter)
    {
        using var empty = new TempDir(); // no generated art: the scene makes its own
        var host = new HeadlessHost(1280, 800);
        DemoScene.Build(host.Scene, new ResourceFolder(empty.Path), new DemoScene.Options { Grid = grid, ScatterSome = scatter });
        host.Step();

        var pieces = host.DrawList.Items().Where(i => i.Node.Name.StartsWith("Piece_", StringComparison.Ordinal)).ToList();
        Assert.Equal(grid * grid, pieces.Count);
        Material material = pieces[0].Material!;
        Assert.Equal(Shaders.PuzzleBlock, material.ShaderName);
        foreach (DrawItem p in pieces)
        {
            Assert.Same(material, p.Material);
            Assert.Same(pieces[0].Texture, p.Texture);
            // The first number in the name goes to green and the second to red: with grid 6,
            // Piece_2_3 must have R = 3/6 = 0.5 and G = 2/6 = 0.3333.
            string[] cell = p.Node.Name.Split('_');
            int r = int.Parse(cell[1]), l = int.Parse(cell[2]);
            Assert.Equal((float)l / grid, p.Color.R, 4);
            Assert.Equal((float)r / grid, p.Color.G, 4);
            Assert.Equal(1f, p.Color.A);
        }
        Assert.Contains(host.DrawList.TextItems(), t => t.Text!.PlainText == "Pieceful");
    }
}
