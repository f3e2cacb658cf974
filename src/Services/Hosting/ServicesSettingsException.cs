namespace SummitDrop.Services.Hosting;

/// <summary>A setting the operator got wrong; the message says which and why.</summary>
public sealed class ServicesSettingsException(string message) : Exception(message);
