# Reads a state dump (qoru --state-dump) and prints the swap that works toward the level's goals, as
# "FROM_X FROM_Y TO_X TO_Y" in window pixels: of the swaps of two neighbouring pieces that line up three or more, the
# one that puts the most pieces of a goal's colour ($goals, a JSON list of colours) in runs, then the most pieces in
# all, then the first, columns from the left and rows from the bottom. Prints nothing when no swap lines anything up.
# Locked pieces cannot be swapped, and colour bombs are left out.
def key($c; $r): "\($c),\($r)";

def stretch($grid; $c; $r; $dc; $dr; $tag):
  [range(1; 20) as $i | $grid[key($c + $dc * $i; $r + $dr * $i)].piece]
  | (until(length == 0 or .[0] != $tag; .[1:]) | length) as $rest
  | length - $rest;

# The pieces of the runs of three or more through a cell, the cell counted once.
def in_runs($grid; $c; $r; $tag):
  (1 + stretch($grid; $c; $r; -1; 0; $tag) + stretch($grid; $c; $r; 1; 0; $tag)) as $across
  | (1 + stretch($grid; $c; $r; 0; -1; $tag) + stretch($grid; $c; $r; 0; 1; $tag)) as $down
  | (if $across >= 3 then $across else 0 end) as $a
  | $a + (if $down >= 3 then (if $a > 0 then $down - 1 else $down end) else 0 end);

def swapped($grid; $a; $b):
  $grid | .[key($a.column; $a.row)].piece = $b.piece | .[key($b.column; $b.row)].piece = $a.piece;

def movable: .piece != null and .piece != "Color" and (.locked | not);

.board.cells
| (map({key: key(.column; .row), value: .}) | from_entries) as $grid
| [ .[] | select(movable) as $a
    | ([1, 0], [0, 1]) as [$dc, $dr]
    | $grid[key($a.column + $dc; $a.row + $dr)] // empty
    | select(movable and .piece != $a.piece) as $b
    | swapped($grid; $a; $b) as $after
    | in_runs($after; $b.column; $b.row; $a.piece) as $moved
    | in_runs($after; $a.column; $a.row; $b.piece) as $other
    | select($moved + $other > 0)
    | { goal: ((if ($goals | index($a.piece)) then $moved else 0 end)
          + (if ($goals | index($b.piece)) then $other else 0 end)),
        all: ($moved + $other), column: $a.column, row: $a.row,
        swipe: "\($a.x) \($a.y) \($b.x) \($b.y)" } ]
| sort_by(-.goal, -.all, .column, .row)
| first.swipe // empty
