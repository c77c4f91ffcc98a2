using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Moves a layer of the background sideways with the camera by a share of its travel, so that far scenery drifts
/// past more slowly than the level: the farther the layer, the larger the share. Heights stay put, so the hills
/// keep standing on the ground line.
/// </summary>
public sealed class ParallaxC : Behaviour
{
    /// <summary>Share of the camera's sideways travel the layer follows: 0 stands still, 1 moves with the camera.</summary>
    public float Follow;

    Transform view = null!;
    Vector2 home;
    float cameraHome;

    // After the follow camera has moved for this frame.
    public override int ExecutionOrder => 100;

    protected override void Start()
    {
        view = GameObject.Find(CameraScriptC.ObjectName)!.Transform;
        home = Transform.Position;
        cameraHome = view.Position.X;
    }

    protected override void LateUpdate() => Transform.Position = home + new Vector2(Follow * (view.Position.X - cameraHome), 0);
}
