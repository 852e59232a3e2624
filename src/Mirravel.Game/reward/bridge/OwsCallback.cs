namespace Velmora;

/// <summary>The offer wall became available (true) or went away (false).</summary>
public delegate void OwsCallback(bool isShow);
