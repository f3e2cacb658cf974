/*
 * Chooses how GridLayoutGroup counts columns: FixedRowCount with 2 rows and 7 children gives 4.
 */
namespace SummitDrop.Platform.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
