/*
 * Draws a face as soon as it is enabled, then adds up frame time and draws again once the interval
 * is reached.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.lobby;

/// <summary>While the lobby searches, the opponent's picture flicks through random faces.</summary>
public sealed class RandomPlayersAnimation : Component
{
    public Image? picture;
    public Sprite[] faces = [];
    public float secondsPerFace = 0.22f;

    private float shownFor;

    protected override void OnEnable() => Next();

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= secondsPerFace) Next();
    }

    private void Next()
    {
        // Zeroing drops any overshoot, so a long frame brings one new face, not several.
        shownFor = 0;
        // The draw may repeat the face already shown.
        if (picture is not null && faces.Length > 0) picture.Sprite = faces[GameRandom.Range(0, faces.Length)];
    }
}
