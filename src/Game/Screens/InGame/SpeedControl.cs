using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.InGame;

/// <summary>
/// The in-game speed control: three buttons, half, normal and double speed, the picked one lit in its colour and
/// the others grey. It follows the pick however it was made (a button or a key).
/// </summary>
public sealed class SpeedControl : Behaviour
{
    public GameObject? buttonHalf;
    public GameObject? buttonNormal;
    public GameObject? buttonDouble;
    public Color litColor = Color.White;
    public Color idleColor = Color.White;

    private PlaySpeed? _speed;
    private float _shown = -1f;

    /// <summary>The speed this control sets and shows.</summary>
    public PlaySpeed? Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            Show();
        }
    }

    public void OnHalf() => _speed?.Choose(PlaySpeed.Half);

    public void OnNormal() => _speed?.Choose(PlaySpeed.Normal);

    public void OnDouble() => _speed?.Choose(PlaySpeed.Double);

    protected override void Update()
    {
        if (_speed is not null && _speed.Chosen != _shown)
        {
            Show();
        }
    }

    private void Show()
    {
        var chosen = _speed?.Chosen ?? PlaySpeed.Normal;
        _shown = chosen;
        Light(buttonHalf, chosen == PlaySpeed.Half);
        Light(buttonNormal, chosen == PlaySpeed.Normal);
        Light(buttonDouble, chosen == PlaySpeed.Double);
    }

    private void Light(GameObject? button, bool lit)
    {
        if (GameObject.Alive(button) && button.GetComponent<UIImage>() is { } image)
        {
            image.SetTint(lit ? litColor : idleColor);
        }
    }
}
