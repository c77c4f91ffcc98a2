/*
 * Builds the goal's picture from plain rectangles. Draw puts the translucent zone on the goal
 * object itself and hands that shape to a GoalPulseC, which rewrites its alpha at every update.
 * The pole and the twelve flag squares are child objects made by Part, layered above the zone by
 * sorting order.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>How the goal area looks: a light green zone with a chequered flag on a pole at its far side.</summary>
public static class GoalLook
{
    static readonly Color Zone = Color.Rgb(120, 220, 120, 70);
    static readonly Color ZoneEdge = Color.Rgb(50, 150, 60, 200);
    static readonly Color Pole = Color.Rgb(70, 70, 76);
    static readonly Color Light = Color.Rgb(250, 250, 250);
    static readonly Color Dark = Color.Rgb(30, 30, 36);
    const float Square = 0.3f;

    public static void Draw(GameObject goal, Vector2 size, int order)
    {
        var zone = goal.AddComponent<SpriteShape>();
        zone.Kind = ShapeKind.Rectangle;
        zone.Size = size;
        zone.Color = Zone;
        zone.OutlineColor = ZoneEdge;
        zone.OutlineWidth = 0.05f;
        zone.SortingOrder = order;
        goal.AddComponent<GoalPulseC>().Zone = zone;

        // For a 4 by 2 goal, poleX is 1.8 and poleTop is 2. The pole is then centred at y 0.5 and
        // 3 high, so it runs from the zone's lower edge at -1 to 1 above its upper edge.
        float poleX = size.X / 2 - 0.2f, poleTop = size.Y / 2 + 1f;
        Part(goal, "pole", new Vector2(poleX, (poleTop - size.Y / 2) / 2), new Vector2(0.12f, poleTop + size.Y / 2), Pole, order + 1);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                Part(goal, $"flag{row}{col}", new Vector2(poleX - 0.06f - Square * (col + 0.5f), poleTop - Square * (row + 0.5f)),
                    new Vector2(Square), (row + col) % 2 == 0 ? Dark : Light, order + 2);
    }

    static void Part(GameObject goal, string name, Vector2 position, Vector2 size, Color color, int order)
    {
        var go = new GameObject(name, goal.Transform);
        go.Transform.LocalPosition = position;
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = order;
    }
}
