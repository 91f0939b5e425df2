namespace Splashloop.menus.settings;

public sealed partial class GameSettingsScript
{
    public void changeProfilePic()
    {
        Click();
        mainPanel?.SetActive(false);
        changeProfileImagePanel?.SetActive(true);
    }

    public void changeNickName()
    {
        Click();
        mainPanel?.SetActive(false);
        changeNamePanel?.SetActive(true);
    }

    public void settingsBackButton()
    {
        Click();
        StepBack();
    }

    /// <summary>The picture-file dialog over the avatar picker; a step back closes it first.</summary>
    public Engine.GameObject? pictureDialog;

    /// <summary>
    /// One step back without the click (the back key clicks by itself): from the main panel the
    /// screen closes, from the picture-file dialog the picker returns, from the nickname editor or the avatar picker the main panel returns.
    /// </summary>
    public void StepBack()
    {
        if (pictureDialog is { ActiveSelf: true }) pictureDialog.SetActive(false);
        else if (mainPanel is { ActiveSelf: true }) GameObject.SetActive(false);
        else if (changeNamePanel is { ActiveSelf: true }) SwitchTo(changeNamePanel);
        else if (changeProfileImagePanel is { ActiveSelf: true }) SwitchTo(changeProfileImagePanel);
    }

    private void SwitchTo(Engine.GameObject open)
    {
        mainPanel?.SetActive(true);
        open.SetActive(false);
    }
}
