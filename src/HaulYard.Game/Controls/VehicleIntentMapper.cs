using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The one way from the player to the vehicles: once per physics step, before any vehicle moves, it fills the intents
/// of the vehicle with the controls from its kind's <see cref="ControlVocabulary"/>: the binding's key (read as the
/// binding says) or its on-screen button, the button alone on a touch screen. A vehicle without the controls asks for
/// nothing. Grab and handbrake presses are counted by the control panel; a grab press reaches the intent at once,
/// since a held item is let go within the frame of the press.
/// </summary>
public sealed class VehicleIntentMapper : Behaviour
{
    /// <summary>Before the level manager and every vehicle.</summary>
    public override int ExecutionOrder => LapTimeManagerScriptC.RunOrder - 100;

    TouchManagerScriptC panel = null!;
    int grabHoldSpentAt = -1;

    protected override void Awake() => panel = GetComponent<TouchManagerScriptC>()!;

    protected override void FixedUpdate()
    {
        if (panel.LapTimeManager is not { } manager) return;
        var cars = manager.ListOfActiveCarScripts;
        for (int i = 0; i < cars.Count; i++) Fill(cars[i]);
    }

    /// <summary>The grab and handbrake presses changed: the vehicle with the controls hears of it now.</summary>
    public void PressesChanged()
    {
        if (panel.LapTimeManager is not { } manager) return;
        var cars = manager.ListOfActiveCarScripts;
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].InputEnabled) FillPresses(cars[i].Intent);
    }

    internal void SpendGrabHold() => grabHoldSpentAt = panel.TouchIdGrabItem;

    void Fill(BaseCarScriptC car)
    {
        var intent = car.Intent;
        if (!car.InputEnabled)
        {
            intent.Clear();
            return;
        }
        bool touch = Input.IsTouchPlatform;
        var bindings = car.Controls.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            bool key = !touch && KeyHeld(binding);
            intent.Set(binding.Intent, key || panel.ButtonHeld(binding.Button), key);
        }
        FillPresses(intent);
    }

    void FillPresses(VehicleIntent intent)
    {
        int grabPress = panel.TouchIdGrabItem;
        intent.SetPresses(this, panel.BtnGrabItemTouched && grabHoldSpentAt != grabPress, grabPress, panel.TouchIdHandbrake);
    }

    bool KeyHeld(in ControlBinding binding) => binding.Reading switch
    {
        KeyReading.ArrowsApart => Input.GetKeyArrowsApart(binding.Key),
        KeyReading.KeyAlone => Input.GetKeyAlone(binding.Key) || (binding.PadControl is { } pad && Input.GetKey(pad)),
        _ => Input.GetKey(binding.Key),
    };
}
