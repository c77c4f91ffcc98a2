using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// One volume setting of the options dialog: its name, a minus and a plus button and a bar of ten steps. Each press
/// moves the volume a tenth, stores it and applies it at once.
/// </summary>
public sealed class VolumeRowC : Behaviour
{
    public const int Steps = 10;

    public Image[] Segments = [];
    public Button BtnDown = null!;
    public Button BtnUp = null!;
    Func<float> read = static () => 1f;
    Action<float> write = static _ => { };

    public static VolumeRowC Build(Transform panel, string name, string caption, float y, Func<float> read, Action<float> write)
    {
        var root = UiFactory.Rect(name, panel, new Vector2(0, y), new Vector2(480, 64));
        var row = root.AddComponent<VolumeRowC>();
        row.read = read;
        row.write = write;
        UiFactory.Label(name + "Caption", root.Transform, new Vector2(-175, 0), new Vector2(130, 50), caption, 30, align: TextAlign.Left);
        row.BtnDown = UiFactory.Button(name + "Down", root.Transform, new Vector2(-72, 0), new Vector2(60, 60), "-", fontSize: 40);
        row.BtnUp = UiFactory.Button(name + "Up", root.Transform, new Vector2(206, 0), new Vector2(60, 60), "+", fontSize: 40);
        row.Segments = new Image[Steps];
        for (int i = 0; i < Steps; i++)
        {
            var segment = UiFactory.Image(name + "Step" + i, root.Transform, new Vector2(-20 + i * 17, 0), new Vector2(12, 16 + i * 3), UiPalette.Grey, ImageShape.Rectangle);
            segment.RaycastTarget = false;
            row.Segments[i] = segment;
        }
        row.BtnDown.Clicked += () => row.Change(-1);
        row.BtnUp.Clicked += () => row.Change(+1);
        row.Show();
        return row;
    }

    /// <summary>Moves the volume by whole steps (kept within 0 and 1) and stores it.</summary>
    public void Change(int steps)
    {
        write(Math.Clamp(read() + steps * SoundLevels.Step, 0f, 1f));
        Show();
    }

    /// <summary>The bar lights one segment per tenth; the buttons at an end do nothing more.</summary>
    public void Show()
    {
        int lit = (int)MathF.Round(read() * Steps);
        for (int i = 0; i < Segments.Length; i++) Segments[i].Color = i < lit ? UiPalette.Orange : UiPalette.Grey.WithAlpha(0.45f);
        BtnDown.Interactable = lit > 0;
        BtnUp.Interactable = lit < Steps;
    }
}
