/*
 * Signals an unusable host option, such as a bad services address, by message alone.
 */
namespace SummitDrop.Desktop.Hosting;

public sealed class HostOptionsException(string message) : Exception(message);
