using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Creates the consent services of the main menu's scene: the consent manager, the consent-SDK manager and the
/// age screen (single instances that survive scene loads; copies made when the menu opens again remove
/// themselves), their canvases, and the second consent dialog. Registers the consent SDK and the EEA lookup on
/// the runtime when none are registered yet.
/// </summary>
public static class ConsentServices
{
    public static void Create(Runtime runtime)
    {
        RegisterPlatformServices(runtime);
        // Every field is wired before any of the new objects wakes.
        using var batch = runtime.BeginBatch();
        var consent = new GameObject("Consent").AddComponent<Consent>();
        var umpManager = new GameObject("UmpManager").AddComponent<UmpManager>();
        var ageScreen = new GameObject("AgeScreen2").AddComponent<AgeScreen2>();
        consent.umpManager = umpManager;
        consent.ageScreen2 = ageScreen;
        umpManager.consent = consent;
        ageScreen.consent = consent;
        ageScreen.umpManager = umpManager;
        ConsentScreens.BuildLegacyConsentDialog(consent);
        ConsentScreens.BuildAgeScreen(ageScreen);
        ConsentScreens.BuildSecondConsentDialog(new GameObject("Consent2").AddComponent<Consent2>());
    }

    /// <summary>The EEA lookup and the consent SDK, unless the host or a test has registered its own.</summary>
    public static void RegisterPlatformServices(Runtime runtime)
    {
        if (runtime.GetService<EeaLookup>() is null) runtime.SetService(new EeaLookup());
        if (runtime.GetService<IConsentSdk>() is null)
            runtime.SetService<IConsentSdk>(new SimulatedConsentSdk(runtime, StateStoreFor(runtime), () => runtime.Prefs.GetInt(PrefKeys.ConsentArea, 0)));
    }

    /// <summary>The store a host or a test registered; else a file next to the preferences file; else memory only.</summary>
    static IConsentStateStore StateStoreFor(Runtime runtime)
    {
        if (runtime.GetService<IConsentStateStore>() is { } registered) return registered;
        if (runtime.Prefs is FilePreferences { SavesToFile: true } file)
            return new JsonFileConsentStateStore(Path.Combine(Path.GetDirectoryName(file.FilePath)!, JsonFileConsentStateStore.FileName), runtime.Log);
        return new MemoryConsentStateStore();
    }
}
