#!/usr/bin/env bash
# Retakes the screenshots in docs/screenshots from the real window under a virtual X server.
# Each run clicks through the menus with an input script, on a fixed clock and a fixed seed, then every PNG is
# scaled to 960 pixels wide and reduced to 256 colours so that it stays small enough to keep in the repository.
# Needs xvfb-run (Debian: xvfb, xauth) and imagemagick's convert. Usage: tools/screenshots.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-docs/screenshots}")"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Game -v quiet -nologo

# A progress record with every hero bought and nine levels cleared, so that every level can be picked.
seasoned() {
    mkdir -p "$1"
    printf '%s\n' '{"ints": {"onetime": 1, "Cash": 750, "levelscleared": 9, "Scout": 1, "Warden": 1, "Titan": 1},' \
        '"strings": {}}' >"$1/prefs.json"
}

# run NAME SCRIPT [OPTIONS...]: plays SCRIPT (its text, "OUT" standing for the raw shot folder) in the window.
run() {
    local name="$1" script="$2"
    shift 2
    mkdir -p "$work/$name/shots"
    printf '%s\n' "${script//OUT/$work/$name/shots}" >"$work/$name/script.txt"
    mkdir -p "$work/$name/data"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Game -- \
        --fixed-step 0.0166667 --seed 1 --quality 2 --data-dir "$work/$name/data" --log "$work/$name/run.log" \
        --script "$work/$name/script.txt" "$@"
    local shot
    for shot in "$work/$name/shots"/*.png; do
        convert "$shot" -resize 960x -colors 256 -strip -define png:exclude-chunk=date,time "PNG8:$out/$(basename "$shot")"
    done
}

# Where a level starts: from the main menu through the hero panel (NEXT pressed HEROES times) to the level list.
# With an advertisement ready (AD set), the hero panel first shows an interstitial, which is closed.
to_level() {
    local heroes="$1" level="$2" ad="${3:-}" steps="" i
    [ -n "$ad" ] && steps+=$'\n+0 wait AdCloseButton 120\n+0 press AdCloseButton'
    steps+=$'\n+0 wait AcceptButton 120'
    for ((i = 0; i < heroes; i++)); do steps+=$'\n+0 press NextHeroButton\n+20 wait AcceptButton 120'; done
    local page="" settle=0
    # the list glides to its second page: let it come to rest before its button is pressed
    [ "$level" -gt 5 ] && page=$'\n+0 key RightArrow' settle=60
    printf '%s' "@30 wait PlayButton 300
+0 press PlayButton$steps
+0 press AcceptButton
+0 wait LevelBackButton 120$page
+$settle wait LevelButton$level 120
+0 press LevelButton$level
+0 wait PauseButton 900"
}

# fight LEVEL HEROES FRAMES: the autopilot plays LEVEL with the hero HEROES steps along; a shot FRAMES frames in.
fight() {
    local name
    name="level-$(printf '%02d' "$1")"
    seasoned "$work/$name/data"
    run "$name" "$(to_level "$2" "$1")
+$3 screenshot OUT/$name-fight.png
+0 quit" --ads none --autoplay
}

# The menus, level 1 as it starts, the pause panel and the level cleared by the autopilot.
mkdir -p "$work/menus/data"
printf '%s\n' '{"ints": {"onetime": 1, "Cash": 420, "levelscleared": 3, "Scout": 1}, "strings": {}}' \
    >"$work/menus/data/prefs.json"
run menus "@30 wait PlayButton 300
+60 screenshot OUT/main-menu.png
+0 press PlayButton
+0 wait AcceptButton 120
+40 screenshot OUT/hero-panel-scout.png
+0 press NextHeroButton
+40 screenshot OUT/hero-panel-warden.png
+0 press NextHeroButton
+40 screenshot OUT/hero-panel-titan.png
+0 press PrevHeroButton
+20 press PrevHeroButton
+20 wait AcceptButton 120
+0 press AcceptButton
+0 wait LevelButton1 120
+40 screenshot OUT/level-list.png
+0 press LevelButton1
+20 screenshot OUT/loading.png
+0 wait PauseButton 900
+150 screenshot OUT/level-01-start.png
+30 key Escape
+0 wait ResumeButton 120
+20 screenshot OUT/pause-panel.png
+0 press ResumeButton
+0 wait ClearReplayButton 3000
+60 screenshot OUT/level-cleared.png
+0 quit" --ads none --autoplay

# Mid-fight on every level, the heroes taking turns.
for level in 1 2 3 4 5 6 7 8 9 10; do fight "$level" $((((level - 1) / 3) % 3)) 420; done

# The end of the game: the autopilot clears level 10.
seasoned "$work/ending/data"
run ending "$(to_level 0 10)
+0 wait EndingCreditsButton 6000
+40 screenshot OUT/ending.png
+0 quit" --ads none --autoplay

# A replay: the autopilot clears level 1, then WATCH REPLAY plays the attempt again, at 2x after a while.
seasoned "$work/replay/data"
run replay "$(to_level 0 1)
+0 wait ClearWatchReplayButton 6000
+0 press ClearWatchReplayButton
+300 key Alpha2
+60 screenshot OUT/replay.png
+0 quit" --ads none --autoplay

# The revive offer and then game over: the hero stands still on level 10 until the countdown runs out. An
# advertisement is ready (it is what the revive offer needs), so the hero panel first shows an interstitial.
seasoned "$work/revive/data"
run revive "$(to_level 0 10 ad)
+0 wait ReviveButton 6000
+40 screenshot OUT/revive-offer.png
+0 wait OverReplayButton 900
+40 screenshot OUT/game-over.png
+0 quit" --ads ready

ls -l "$out"
