namespace Vaultbrink.Engine.Ui;

/// <summary>A fault in a UI document or stylesheet, or an element that the document should hold and does not.</summary>
public sealed class UiException(string message, Exception? cause = null) : Exception(message, cause);
