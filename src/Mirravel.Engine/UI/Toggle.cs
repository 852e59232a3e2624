namespace Mirravel.Engine;

/// <summary>An on/off control: a click flips it; <see cref="Checkmark"/>, when set, shows while on.</summary>
public sealed class Toggle : Button
{
    [Serialized]
    private bool _isOn;

    public Node? Checkmark;

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without telling listeners, for screens that show a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnClick() => IsOn = !_isOn;

    protected override void OnEnable() => Checkmark?.SetActive(_isOn);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (!notify || ValueChanged == null)
            return;
        try
        {
            ValueChanged(value);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Toggle handler of '{Node.Path}'");
        }
    }
}
