using Splashloop.menus;

namespace Splashloop.single;

public sealed partial class LevelManagerScript
{
    public void scrollNext()
    {
        Click();
        if (Target is null) return;
        Target.Value = Math.Clamp(Target.Value + Step, 0f, 1f);
        if (nextButton is not null) nextButton.Interactable = Target.Value != 1f;
        if (previousButton is not null) previousButton.Interactable = true;
    }

    public void scrollPrevoius()
    {
        Click();
        if (Target is null) return;
        Target.Value = Math.Clamp(Target.Value - Step, 0f, 1f);
        var atStart = Target.Value == 0f;
        if (nextButton is not null) nextButton.Interactable = true;
        if (previousButton is not null) previousButton.Interactable = !atStart;
    }

    /// <summary>
    /// The bar reads 0 at the first row and 1 at the last, so next goes on down the map; the view
    /// and the bar follow each other. The step buttons start as the bar's value allows.
    /// </summary>
    private void LinkScrollbar()
    {
        if (Target is null || thisScrollRect is null) return;
        var view = thisScrollRect;
        var bar = Target;
        bar.OnValueChanged.AddListener(view, (v, value) => v.VerticalNormalizedPosition = 1f - value);
        view.OnValueChanged.AddListener(this, (map, position) => map.FollowView(position.Y));
        var content = view.Content?.Size.Y ?? 0;
        var shown = view.ViewRect.Size.Y;
        bar.Size = content > 0 ? Math.Min(1f, shown / content) : 1f;
        view.VerticalNormalizedPosition = 1f - bar.Value;
        if (previousButton is not null) previousButton.Interactable = bar.Value > 0f;
        if (nextButton is not null) nextButton.Interactable = bar.Value < 1f;
    }

    /// <summary>A drag of the map moves the bar; the step buttons then allow what the new place allows.</summary>
    private void FollowView(float position)
    {
        if (Target is null) return;
        Target.SetValueWithoutNotify(1f - position);
        if (previousButton is not null) previousButton.Interactable = Target.Value > 0f;
        if (nextButton is not null) nextButton.Interactable = Target.Value < 1f;
    }

    private static void Click() => SoundController.Static?.PlayClickSound();
}
