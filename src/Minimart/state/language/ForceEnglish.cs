using System.Globalization;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Puts the main thread in the "en-US" culture, for formatting and interface text alike, so a
/// price never shows a decimal comma. Sits on the persistent object, which is created before
/// anything formats a number.
/// </summary>
public sealed class ForceEnglish : Component
{
    protected override void Awake() => Apply();

    public static void Apply()
    {
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
    }
}
