using System.Collections.Concurrent;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The consent-management SDK of the desktop build. A phone SDK finds out by itself whether the device is in a
/// region that needs consent; this one takes the consent area found by the game's EEA lookup (inside the EEA:
/// consent required until its form is answered, then obtained; outside: not required; unknown: unknown).
/// Its state lives in its own store, so a reset has something to forget. Completions are queued and run on the
/// main thread by a persistent host object in a later frame, as a real SDK's would.
/// </summary>
public sealed class SimulatedConsentSdk : IConsentSdk
{
    public const int ErrorAlreadyShowing = 3;

    readonly Runtime runtime;
    readonly IConsentStateStore store;
    readonly Func<int> lookupArea;
    readonly ConcurrentQueue<Action> completions = new();
    ConsentSdkState state;
    ConsentSdkHost? host;

    /// <param name="lookupArea">The consent area the game's lookup found (0 unknown, 1 inside the EEA, 2 outside).</param>
    public SimulatedConsentSdk(Runtime runtime, IConsentStateStore store, Func<int> lookupArea)
    {
        this.runtime = runtime;
        this.store = store;
        this.lookupArea = lookupArea;
        state = store.Load();
    }

    /// <summary>A status every update reports instead of the one derived from the consent area (null = derived).</summary>
    public int? ForcedStatus { get; set; }

    public bool FormAvailable { get; set; } = true;

    /// <summary>When set, updates, form loads or form shows fail with this error (a network or SDK fault).</summary>
    public FormError? UpdateError { get; set; }
    public FormError? LoadError { get; set; }
    public FormError? ShowError { get; set; }

    public ConsentSdkState State => state;

    public int ConsentStatus => state.Status;

    /// <summary>The form's dialog, once the SDK has needed one.</summary>
    public ConsentFormDialog? Dialog => host is { IsDestroyed: false } ? host.Dialog : null;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated) => Post(() =>
    {
        if (UpdateError is { } error) { onUpdated(error); return; }
        Store(state with { Status = StatusFor(parameters.DebugGeography) });
        onUpdated(null);
    });

    public bool IsConsentFormAvailable() => FormAvailable;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded) => Post(() =>
    {
        if (LoadError is { } error) onLoaded(null, error);
        else onLoaded(new Form(this), null);
    });

    public void Reset() => Store(ConsentSdkState.Fresh);

    int StatusFor(DebugGeography geography)
    {
        if (ForcedStatus is int forced) return forced;
        int area = geography switch
        {
            DebugGeography.Eea => 1,
            DebugGeography.NotEea => 2,
            _ => lookupArea(),
        };
        return area switch
        {
            1 => state.FormAnswered ? Game.ConsentStatus.Obtained : Game.ConsentStatus.Required,
            2 => Game.ConsentStatus.NotRequired,
            _ => Game.ConsentStatus.Unknown,
        };
    }

    void Store(ConsentSdkState next)
    {
        state = next;
        store.Save(next);
    }

    void ShowForm(Action<FormError?> onDismissed)
    {
        var dialog = Host.Dialog;
        if (ShowError is { } error) { Post(() => onDismissed(error)); return; }
        if (dialog.IsShowing)
        {
            Post(() => onDismissed(new FormError(ErrorAlreadyShowing, "The consent form is already showing.")));
            return;
        }
        dialog.Show(personalised =>
        {
            Store(state with { FormAnswered = true, PersonalisedAds = personalised, Status = Game.ConsentStatus.Obtained });
            Post(() => onDismissed(null));
        });
    }

    /// <summary>Queues a completion for the host to run on the main thread in a later frame.</summary>
    void Post(Action completion)
    {
        _ = Host;
        completions.Enqueue(completion);
    }

    /// <summary>Runs the completions queued before this call; ones they queue wait for the next frame.</summary>
    internal void RunCompletions()
    {
        if (completions.IsEmpty) return;
        for (int count = completions.Count; count > 0 && completions.TryDequeue(out var completion); count--) completion();
    }

    ConsentSdkHost Host
    {
        get
        {
            if (host is { IsDestroyed: false }) return host;
            var go = new GameObject("ConsentSdk", null, runtime);
            go.DontDestroyOnLoad();
            host = go.AddComponent<ConsentSdkHost>();
            host.Attach(this, ConsentFormDialog.Build(go.Transform));
            return host;
        }
    }

    sealed class Form(SimulatedConsentSdk sdk) : IConsentForm
    {
        public void Show(Action<FormError?> onDismissed) => sdk.ShowForm(onDismissed);
    }
}

/// <summary>The consent SDK's object in the game: it runs the SDK's completions each frame and holds its form.</summary>
public sealed class ConsentSdkHost : Behaviour
{
    SimulatedConsentSdk? sdk;

    public ConsentFormDialog Dialog { get; private set; } = null!;

    internal void Attach(SimulatedConsentSdk owner, ConsentFormDialog dialog)
    {
        sdk = owner;
        Dialog = dialog;
    }

    protected override void Update() => sdk?.RunCompletions();
}
