/*
 * Names which axes apply; Both is zero, so an unset field means both.
 */
namespace SummitDrop.Platform.UI;

public enum AxisOptions { Both, Horizontal, Vertical }
