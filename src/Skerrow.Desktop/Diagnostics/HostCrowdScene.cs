using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>A check scene (with --test-scene) of more quads, and more changes of texture, than the host draws in one go.</summary>
internal static class HostCrowdScene
{
    public const string Name = "HostCrowdScene";

    /// <summary>Columns and rows of one-unit cells filling the 16:9 view, each a sprite smaller than its cell.</summary>
    public const int Columns = 128, Rows = 72;

    /// <summary>The cells of the lid, drawn last over the middle of the grid: first column, first row, size.</summary>
    public const int LidColumn = 59, LidRow = 31, LidCells = 10;

    /// <summary>Cell (column, row from the top) is red when column + row is even, blue otherwise; the gaps show the yellow floor.</summary>
    public static bool IsRed(int column, int row) => (column + row) % 2 == 0;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = Rows / 2f; c.BackgroundColor = Color.Black; });

        Place("Floor", Solid("crowd/yellow", 255, 220, 0), new Vector3(0, 0, 0), new Vector2(Columns, Rows), int.MinValue);
        Sprite red = Solid("crowd/red", 255, 0, 0), blue = Solid("crowd/blue", 0, 0, 255);
        // Neighbours in drawing order alternate textures, so every quad starts a run of its own.
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
                Place("Cell", IsRed(column, row) ? red : blue, Centre(column, row), new Vector2(0.7f, 0.7f), row * Columns + column);
        }
        var lidCentre = (Centre(LidColumn, LidRow) + Centre(LidColumn + LidCells - 1, LidRow + LidCells - 1)) / 2;
        Place("Lid", Solid("crowd/green", 0, 255, 0), lidCentre, new Vector2(LidCells, LidCells), int.MaxValue);
    }

    private static Vector3 Centre(int column, int row) => new(column + 0.5f - Columns / 2f, Rows / 2f - row - 0.5f, 0);

    private static Sprite Solid(string name, byte r, byte g, byte b) => Sprite.FromTexture(CheckArt.Solid(name, 16, r, g, b), 16);

    private static void Place(string name, Sprite sprite, Vector3 at, Vector2 size, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(size, 1);
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
    }
}
