using System.Net;
using Orleans.Configuration;

namespace Splashloop.RoomServer;

/// <summary>How a silo finds its cluster, and how the cluster behaves when one of its silos dies.</summary>
public static class ClusterSetup
{
    public static void Configure(ISiloBuilder silo, RoomServerSettings settings)
    {
        Tune(silo);
        if (settings.Cluster == "redis")
        {
            silo.UseRedisClustering(settings.Redis);
            silo.Services.AddHostedService(p => new MembershipStoreCheck(settings.Redis, p.GetRequiredService<ILogger<MembershipStoreCheck>>()));
            silo.Configure<ClusterOptions>(o =>
            {
                o.ClusterId = settings.ClusterId;
                o.ServiceId = "splashloop";
            });
            silo.ConfigureEndpoints(IPAddress.Loopback, settings.SiloPort, settings.GatewayPort);
        }
        else silo.UseLocalhostClustering(settings.SiloPort, settings.GatewayPort);
    }

    /// <summary>What every silo does alike, whatever its membership table: the test cluster's silos too.</summary>
    public static void Tune(ISiloBuilder silo)
    {
        TuneFailureDetection(silo);
        KeepSurvivorsGrains(silo);
    }

    /// <summary>Failure detection far below Orleans' default of about 90 s: a dead silo is declared within a few seconds.</summary>
    private static void TuneFailureDetection(ISiloBuilder silo)
    {
        silo.Configure<ClusterMembershipOptions>(o =>
        {
            o.ProbeTimeout = TimeSpan.FromSeconds(1);
            o.NumMissedProbesLimit = 2;
            o.NumVotesForDeathDeclaration = 1;
            o.TableRefreshTimeout = TimeSpan.FromSeconds(2);
            o.IAmAliveTablePublishTimeout = TimeSpan.FromSeconds(5);
            o.DeathVoteExpirationTimeout = TimeSpan.FromSeconds(10);
        });
        silo.Configure<SiloMessagingOptions>(o => o.ResponseTimeout = TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// How long after a silo's estimated death nothing new is filed in its share of the directory,
    /// in case it still runs. A silo declared dead stops itself at its next look at the membership
    /// table (every 2 s); Orleans' 30 s held the creation of about half the new rooms that long.
    /// </summary>
    public static readonly TimeSpan DirectoryLease = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A grain directory that outlives the silo holding a share of it. Orleans' older directory
    /// deactivates every grain whose entry was kept by a silo that died, wherever the grain runs,
    /// so a room on a surviving silo died with the other silo's share of the directory. This one
    /// rebuilds a dead silo's share from the activations the survivors report.
    /// </summary>
    private static void KeepSurvivorsGrains(ISiloBuilder silo)
    {
#pragma warning disable ORLEANSEXP003 // Marked for evaluation; it is the directory Orleans' own test cluster runs by default.
        silo.AddDistributedGrainDirectory();
#pragma warning restore ORLEANSEXP003
        silo.Configure<GrainDirectoryOptions>(o => o.RangeLeaseDuration = DirectoryLease);
    }
}
