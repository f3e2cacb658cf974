namespace SummitDrop.Platform;

// Placeholder: the device layer replaces this with the real services contract.
public interface IDeviceServices { }
