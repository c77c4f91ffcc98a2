namespace HaulYard.Game;

/// <summary>
/// 4-11: the crane loads the crate and the barrel; the truck waits at the gorge's edge for the shuttling deck, rolls
/// on as it comes in, rides it across on its brakes and drives off at the far bank to the goal.
/// </summary>
public sealed class Autopilot4_11 : LevelAutopilot
{
    const float WaitingPlace = 14f;

    /// <summary>The deck's centre at the near and the far bank: where it starts and its far limit.</summary>
    float NearBank, FarBank;

    protected override void Plan()
    {
        var deck = Mechanism<SliderPlatformPlacement>("deck");
        (NearBank, FarBank) = (deck.Position.X, deck.Position.X + deck.Upper);
        LoadOnto("Crane", "crate", "Truck", -1.6f, travelHeight: 6f);
        LoadOnto("Crane", "barrel", "Truck", -0.3f, travelHeight: 6f);
        Select("Truck");
        DriveTo("Truck", WaitingPlace, tolerance: 0.4f, topSpeed: 3f);
        Step("wait for the deck to come to the near bank", () => DeckX < NearBank + 4.5f && DeckSpeed < 0);
        Step("roll onto the deck and stop on its middle", () =>
        {
            var truck = Vehicle("Truck").GameObject;
            float behind = DeckX - PositionOf(truck).X, closing = VelocityOf(truck).X - DeckSpeed;
            if (MathF.Abs(behind) < 0.5f && MathF.Abs(closing) < 0.2f) return true;
            // Onto the deck while it lies in its slot, the rear wheels too, before it sets off again.
            if (PositionOf(truck).X < NearBank - 1.2f)
            {
                Hold(DriveRightKey);
                return false;
            }
            // Close in on the deck's middle at a walking pace relative to the deck, so as not to run off its far end.
            float aim = Math.Clamp(0.8f * behind, -2.5f, 2.5f);
            if (aim > closing + 0.2f) Hold(DriveRightKey);
            else if (aim < closing - 0.2f) Hold(DriveLeftKey);
            return false;
        });
        Step("ride across on the brakes", () => DeckX > FarBank - 0.15f);
        DriveThrough("Truck", GoalX + 2f);
    }

    float DeckX => PositionOf(Deck).X;

    float DeckSpeed => VelocityOf(Deck).X;

    Engine.GameObject Deck => Runtime.Find("deck") ?? throw new InvalidOperationException("No deck in the level.");
}
