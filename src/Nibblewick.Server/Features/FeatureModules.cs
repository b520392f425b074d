/*
 * Holds the single list of feature modules, built once so that its readers share the same
 * instances.
 */
using Nibblewick.Server.Features.Accounts;
using Nibblewick.Server.Features.Bonus;
using Nibblewick.Server.Features.Errors;
using Nibblewick.Server.Features.Leaders;
using Nibblewick.Server.Features.Pages;
using Nibblewick.Server.Features.Statistics;
using Nibblewick.Server.Features.Versions;

namespace Nibblewick.Server.Features;

/// <summary>The server's features. A new feature is one module added here.</summary>
public static class FeatureModules
{
    /// <summary>
    /// Modules are created here with plain constructors, not by dependency injection, so they
    /// receive services through their endpoint handlers' parameters instead.
    /// </summary>
    public static IReadOnlyList<IFeatureModule> All { get; } =
    [
        new AccountModule(),
        new StatisticsModule(),
        new VersionModule(),
        new ErrorReportModule(),
        new LeadersModule(),
        new PagesModule(),
        new ProgressModule(),
        new ReferralModule(),
        new SubscribeModule(),
        new BannerModule(),
        new AccountRemovalModule(),
    ];
}
