namespace UI;

/// <summary>Builds one panel's object tree under <see cref="PanelContext.Parent"/>, with the panel's component on it.</summary>
public delegate void PanelBuilder(PanelContext context);
