using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.social;

public enum NicknameVerdict
{
    /// <summary>Nothing typed: nothing changes.</summary>
    Empty,

    /// <summary>Stored, and other players see it exactly.</summary>
    Kept,

    /// <summary>Stored as typed, but the room service is given another name for it.</summary>
    Mapped,

    /// <summary>Not stored: the room service would turn it down.</summary>
    Refused,
}

/// <summary>What becomes of a typed nickname, the name other players see, and the sentence the editor shows.</summary>
public readonly record struct NicknameCheck(NicknameVerdict Verdict, string ShownOnline, string Message)
{
    /// <summary>
    /// A name the service takes is kept; one that only shows nothing (spaces, invisible marks) is
    /// kept as typed and shown online as <see cref="NickNames.ForEmpty"/>; one with control
    /// characters, text-direction overrides or broken characters, or longer than the service
    /// allows, is refused with the reason.
    /// </summary>
    public static NicknameCheck Of(string typed)
    {
        if (typed.Length == 0) return new(NicknameVerdict.Empty, "", "Type a name first.");
        var problem = NickNameRules.Problem(typed, NickNames.MaxLength);
        if (problem is null) return new(NicknameVerdict.Kept, typed, "Saved.");
        var online = NickNames.ForService(typed);
        return problem == "shows nothing"
            ? new(NicknameVerdict.Mapped, online, $"Saved, but it shows nothing: online you appear as \"{online}\".")
            : new(NicknameVerdict.Refused, "", $"Not saved: the name {problem}.");
    }
}
