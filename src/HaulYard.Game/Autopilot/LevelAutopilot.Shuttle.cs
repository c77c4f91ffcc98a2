namespace HaulYard.Game;

// Riding a shuttling deck across a gap: wait at the bank for it, roll on while it lies in its slot, ride on the
// brakes and drive off at the far bank.
public abstract partial class LevelAutopilot
{
    /// <summary>
    /// With the vehicle waiting short of the near slot, waits for the sliding deck to come back to it, rolls onto it
    /// and stops on its middle, and rides it to the far bank (its upper limit); the near bank is its lower limit.
    /// </summary>
    protected void RideDeckAcross(string vehicleName, string deckName)
    {
        var placed = Mechanism<SliderPlatformPlacement>(deckName);
        float nearBank = placed.Position.X + placed.Lower, farBank = placed.Position.X + placed.Upper;
        var deck = () => Runtime.Find(deckName) ?? throw new InvalidOperationException($"No deck \"{deckName}\" in the level.");
        Step($"wait for {deckName} to come to the near bank", () => PositionOf(deck()).X < nearBank + 4.5f && VelocityOf(deck()).X < 0);
        Step($"roll onto {deckName} and stop on its middle", () =>
        {
            var vehicle = Vehicle(vehicleName).GameObject;
            float deckSpeed = VelocityOf(deck()).X;
            float behind = PositionOf(deck()).X - PositionOf(vehicle).X, closing = VelocityOf(vehicle).X - deckSpeed;
            if (MathF.Abs(behind) < 0.5f && MathF.Abs(closing) < 0.2f) return true;
            // Onto the deck while it lies in its slot, the rear wheels too, before it sets off again.
            if (PositionOf(vehicle).X < nearBank - 1.2f)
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
        Step($"ride {deckName} across on the brakes", () => PositionOf(deck()).X > farBank - 0.15f);
    }
}
