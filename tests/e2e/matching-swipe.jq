# Reads a state dump (qoru --state-dump) and prints the first swap of two neighbouring pieces that lines up three
# of a colour, as "FROM_X FROM_Y TO_X TO_Y" in window pixels, or with `--arg format cells` as "COLUMN ROW KEY" (the
# piece's cell and the arrow key towards its neighbour); prints nothing when the board has no such swap.
# Locked pieces cannot be swapped, and colour bombs are left out: their swap matches anything.
def key($c; $r): "\($c),\($r)";

def run_length($grid; $c; $r; $dc; $dr; $tag):
  [range(1; 9) as $i | $grid[key($c + $dc * $i; $r + $dr * $i)].piece]
  | (until(length == 0 or .[0] != $tag; .[1:]) | length) as $rest
  | length - $rest;

def lines_up($grid; $c; $r; $tag):
  (run_length($grid; $c; $r; -1; 0; $tag) + 1 + run_length($grid; $c; $r; 1; 0; $tag)) >= 3
  or (run_length($grid; $c; $r; 0; -1; $tag) + 1 + run_length($grid; $c; $r; 0; 1; $tag)) >= 3;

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
    | select(lines_up($after; $b.column; $b.row; $a.piece) or lines_up($after; $a.column; $a.row; $b.piece))
    | if $ARGS.named.format == "cells" then "\($a.column) \($a.row) \(if $dc == 1 then "Right" else "Up" end)"
      else "\($a.x) \($a.y) \($b.x) \($b.y)" end ]
| first // empty
