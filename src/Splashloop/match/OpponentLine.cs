namespace Splashloop.match;

/// <summary>The opponent's name followed by a fixed ending, kept until the name changes.</summary>
internal sealed class OpponentLine(string ending)
{
    private string? name;
    private string text = "";

    public string For(string opponent)
    {
        if (opponent != name) (name, text) = (opponent, opponent + ending);
        return text;
    }
}
