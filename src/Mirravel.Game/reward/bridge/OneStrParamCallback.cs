namespace Velmora;

/// <summary>A report of the reward service that carries one text.</summary>
public delegate void OneStrParamCallback(string text);
