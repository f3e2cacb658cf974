namespace SummitDrop.Platform.UI;

// Pointer handlers. The event system calls them on enabled behaviours of active objects. Press, click,
// drag and scroll go to the first object, from the hit element up through its parents, that has a
// behaviour implementing the handler (every such behaviour on that object is called). Enter and exit go
// to every object in the hovered element's parent chain that starts or stops being under the pointer.

public interface IEventSystemHandler { }
