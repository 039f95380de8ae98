#!/usr/bin/env bash
# Runs every content generator (content/make_*.py and content/generate-*.py) over a copy of the content in a scratch
# folder and fails, naming the files, where what they write is not what is committed: a script changed without its
# output, output edited by hand, a file a script no longer writes. Needs python3, and lame for the music.
#   scripts/check-content.sh
set -uo pipefail
cd "$(dirname "$0")/.."

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
# the generators read tables that others write and add their rows to them, so they run over the content as it is
git ls-files -z content | tar --null -T - -cf - | tar -xf - -C "$scratch"
export CONTENT_ROOT=$scratch/content PYTHONDONTWRITEBYTECODE=1

# the tables and trees first, in the order they read one another (the templates, then the models, whose colour table
# the skill tables cut); then the pictures and sounds, which read those and no picture of each other, side by side
first=(make_item_templates.py make_animal_models.py make_skill_tables.py)
tables=("${first[@]}")
for script in content/make_*.py; do
  [[ " ${first[*]} " == *" ${script#content/} "* ]] || tables+=("${script#content/}")
done
failed=0
run() {
  python3 "content/$1" >"$scratch/$1.log" 2>&1 || { echo "content/$1 failed:"; tail -20 "$scratch/$1.log"; return 1; }
}
for script in "${tables[@]}"; do run "$script" || failed=1; done
pictures=()
for script in content/generate-*.py; do
  run "${script#content/}" &
  pictures+=($!)
done
for job in "${pictures[@]}"; do wait "$job" || failed=1; done

git ls-files content | sort >"$scratch/committed.txt"
(cd "$scratch" && find content -type f | sort) >"$scratch/written.txt"
differs=()
while read -r file; do differs+=("$file (not committed)"); done < <(comm -13 "$scratch/committed.txt" "$scratch/written.txt")
while read -r file; do differs+=("$file (no longer written)"); done < <(comm -23 "$scratch/committed.txt" "$scratch/written.txt")
while read -r file; do
  cmp -s "$file" "$scratch/$file" || differs+=("$file")
done < <(comm -12 "$scratch/committed.txt" "$scratch/written.txt")

if [ ${#differs[@]} -gt 0 ]; then
  echo "The content generators write otherwise than the committed content (run the script and commit its output):"
  printf '  %s\n' "${differs[@]}"
  failed=1
fi
[ "$failed" -eq 0 ] && echo "The content generators reproduce the committed content."
exit "$failed"
