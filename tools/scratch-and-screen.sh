# Sourced by the tools that run the game's window: a scratch folder in $work, removed on exit, and
# `need_display`, which starts a virtual screen of its own (stopped on exit) when there is no display.
work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

need_display() {
  [ -n "${DISPLAY:-}" ] && return
  exec 3>"$work/display"
  Xvfb -displayfd 3 -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
  exec 3>&-
  export DISPLAY=":$(cat "$work/display")"
}
