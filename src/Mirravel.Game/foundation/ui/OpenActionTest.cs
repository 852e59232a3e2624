namespace NorvUtils.UI;

/// <summary>Opens one queued popup.</summary>
public delegate void OpenActionTest();
