using Splashloop.art.avatars;
using Splashloop.Engine;

namespace Splashloop.lobby;

/// <summary>A computer opponent with a small fixed pool of identities, used until the full opponent is in the game.</summary>
public sealed class StandInComputerOpponent : IComputerOpponent
{
    private static readonly (string Name, int Avatar, string Flag)[] pool =
    [
        ("Mira", 1, "se"),
        ("Tomas", 0, "cz"),
        ("Aiko", 2, "jp"),
        ("Leon", 3, "de"),
        ("Nadia", 5, "fr"),
        ("Omar", 4, "eg"),
    ];

    public ComputerIdentity ChooseOpponent()
    {
        var (name, avatar, flag) = pool[GameRandom.Range(0, pool.Length)];
        return new ComputerIdentity(name, AvatarPictures.All[avatar], flag);
    }
}
