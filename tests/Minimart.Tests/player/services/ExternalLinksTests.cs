/*
 * Checks which web addresses ExternalLinks agrees to open, and that deployment settings decide it.
 * A recording launcher stands behind the address opener, so a test reads the launches that would
 * have happened and no program starts. Tests that open links call Configure first, because
 * ExternalLinks takes its addresses from the settings put in use there. The remaining tests load
 * settings from a file and ask for the addresses directly.
 */
using Minimart.Platform.Hosting;
using Minimart.Platform.Services;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Tests.Player;

public sealed class ExternalLinksTests : IDisposable
{
    private const string Community = "https://chat.example.com/invite/minimart";
    private const string Prefix = "https://store.example.com/apps/details?id=";

    private readonly HeadlessHost host = new();
    private readonly RecordingLauncher launcher = new();

    /// <summary>
    /// xUnit creates the class anew for each case, so each one starts with an empty launcher.
    /// </summary>
    public ExternalLinksTests() => PlatformServices.Of(host.Engine).Addresses = new DesktopAddressOpener(launcher, "opener");

    public void Dispose() => host.Dispose();

    private void Configure(string community, string prefix, string appId) =>
        DeploymentSettings.Use(new DeploymentSettings { CommunityInviteUrl = community, StorePageUrlPrefix = prefix, AppId = appId });

    /// <summary>
    /// The app id is percent-encoded before it joins the prefix: '&amp;' becomes %26, '=' becomes
    /// %3D and a space %20. A null in the last column means the link must be refused.
    /// </summary>
    [Theory]
    // The configured https addresses open, each as the opener's one argument.
    [InlineData(Community, Prefix, "com.minimart.game", "community", Community)]
    [InlineData(Community, Prefix, "com.minimart.game", "store", Prefix + "com.minimart.game")]
    // An app id with '&', '=' and spaces stays inside the id value.
    [InlineData(Community, Prefix, "com.shop&evil=1 x y", "store", Prefix + "com.shop%26evil%3D1%20x%20y")]
    // A configured address that is not https opens nothing.
    [InlineData("http://chat.example.com/invite/minimart", Prefix, "com.minimart.game", "community", null)]
    [InlineData(Community, "http://store.example.com/apps/details?id=", "com.minimart.game", "store", null)]
    // A store prefix that does not end in its id key, or no app id, makes no store address.
    [InlineData(Community, "https://store.example.com/apps/details", "com.minimart.game", "store", null)]
    [InlineData(Community, Prefix, "", "store", null)]
    // A community address that could split into two on the opener's command line.
    [InlineData("https://chat.example.com/a https://evil.example.com", Prefix, "com.minimart.game", "community", null)]
    public void Only_the_two_configured_https_addresses_open(string community, string prefix, string appId, string link, string? opened)
    {
        Configure(community, prefix, appId);

        bool result = link == "community" ? ExternalLinks.OpenCommunity() : ExternalLinks.OpenStorePage();

        Assert.Equal(opened is not null, result);
        // A refusal must return false and also leave no launch behind, so both are checked.
        Assert.Equal(opened is null ? [] : new[] { opened }, launcher.Opened);
        Assert.All(launcher.Launches, l => Assert.Equal("opener", l.Program));
    }

    [Fact]
    public void An_address_read_from_a_save_is_never_opened()
    {
        Configure(Community, Prefix, "com.minimart.game");
        GameSaves.Save("ShopName", "https://evil.example.com/steal", SaveFiles.Main);

        // The saved text is a well-formed https address, so being https is not enough: it must
        // match a configured one. The next call shows that links do work under these settings.
        Assert.False(ExternalLinks.TryOpen(GameSaves.Load("ShopName", "", SaveFiles.Main)));
        Assert.True(ExternalLinks.TryOpen(Community));

        Assert.Equal([Community], launcher.Opened);
    }

    [Fact]
    public void The_shipped_deployment_file_gives_https_addresses_and_both_ad_units()
    {
        var shipped = DeploymentSettings.Load(Path.Combine(ContentAssets.ContentFolder, DeploymentSettings.FileName));

        // An address that cannot be used comes back as null, so this also checks the form of the
        // shipped value.
        Assert.NotNull(ExternalLinks.CommunityAddress(shipped));
        Assert.NotNull(ExternalLinks.StorePageAddress(shipped));
        Assert.NotEmpty(shipped.InterstitialAdUnitId);
        Assert.NotEmpty(shipped.RewardedAdUnitId);
    }

    [Fact]
    public void A_damaged_deployment_file_turns_the_links_off_and_says_so()
    {
        string path = Path.Combine(host.SaveFolder, "deployment.json");
        Directory.CreateDirectory(host.SaveFolder);
        // The JSON stops after a key, so parsing fails. Load must still return settings, which
        // then yield no community address.
        File.WriteAllText(path, "{ \"communityInviteUrl\": ");
        host.LogSink.ExpectError("deployment settings");

        var settings = DeploymentSettings.Load(path);

        Assert.Null(ExternalLinks.CommunityAddress(settings));
        Assert.Contains(host.LogSink.Messages(Platform.Core.LogLevel.Error), l => l.Contains("deployment settings", StringComparison.Ordinal));
    }
}
