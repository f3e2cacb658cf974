namespace SummitDrop.Platform.Ads;

/// <summary>
/// The privacy settings that the mediation partners are told. The stand-in only keeps them (the house
/// advertisements honour the request's personalisation flag), so the game's consent handling can be checked.
/// </summary>
public static class AdPartners
{
    /// <summary>Partner 1: restrict data collection.</summary>
    public static bool? RestrictDataCollection { get; private set; }
    /// <summary>Partner 2: the user has consented.</summary>
    public static bool? UserHasConsented { get; private set; }
    /// <summary>Partner 3: consent metadata.</summary>
    public static bool? ConsentMetadata { get; private set; }
    /// <summary>Partner 4: a privacy regulation applies.</summary>
    public static bool? PrivacyRegulationApplies { get; private set; }
    /// <summary>Partner 4: the consent string.</summary>
    public static string? ConsentString { get; private set; }

    public static void SetRestrictDataCollection(bool value) => RestrictDataCollection = value;
    public static void SetUserHasConsented(bool value) => UserHasConsented = value;
    public static void SetConsentMetadata(bool value) => ConsentMetadata = value;
    public static void SetPrivacyRegulationApplies(bool value) => PrivacyRegulationApplies = value;
    public static void SetConsentString(string value) => ConsentString = value;

    /// <summary>True when no partner has been told anything.</summary>
    public static bool Untold
        => RestrictDataCollection == null && UserHasConsented == null && ConsentMetadata == null && PrivacyRegulationApplies == null
            && ConsentString == null;

    internal static void Reset()
    {
        RestrictDataCollection = UserHasConsented = ConsentMetadata = PrivacyRegulationApplies = null;
        ConsentString = null;
    }
}
