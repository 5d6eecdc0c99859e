/// <summary>The decimal text of an integer label, formatted again only when the value changes.</summary>
internal struct NumberText
{
    private string? _text;
    private int _value;

    /// <summary>The decimal text of <paramref name="value"/>.</summary>
    public string Of(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
